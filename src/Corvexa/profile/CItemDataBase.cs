using System.Text.Json.Serialization;
using Corvexa.Data;

namespace Corvexa.Profile;

/// <summary>An owned item: a table code plus what belongs to the user (id, equip flag, level). Saved with its class.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$class")]
[JsonDerivedType(typeof(CItemDataBase), "CItemDataBase")]
[JsonDerivedType(typeof(CEquipItemData), "CEquipItemData")]
[JsonDerivedType(typeof(CItemData), "CItemData")]
public class CItemDataBase
{
    [JsonInclude] internal ulong m_OwnerUID;
    [JsonInclude] internal ulong m_UID;
    [JsonInclude] internal int m_GeneralTypeCode;
    [JsonInclude, JsonPropertyName("ItemType")] internal EItemType m_ItemType = EItemType.eNone;
    [JsonInclude] internal bool m_Equip;
    [JsonInclude] internal int m_Level = 1;

    public ulong OwnerUID { get => m_OwnerUID; set => m_OwnerUID = value; }

    public ulong UID { get => m_UID; set => m_UID = value; }

    public int GeneralTypeCode { get => m_GeneralTypeCode; set => m_GeneralTypeCode = value; }

    // Saved under this name through the field; the property stays out of the file.
    [JsonIgnore]
    public EItemType ItemType { get => m_ItemType; set => m_ItemType = value; }

    public bool Equip { get => m_Equip; set => m_Equip = value; }
}
