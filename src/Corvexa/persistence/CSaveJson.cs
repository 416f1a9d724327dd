using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Corvexa.Persistence;

/// <summary>
/// The JSON shape of the save file: the game's saved fields under their field names, and no properties
/// (properties only mirror fields or compute totals, and would otherwise be written twice).
/// </summary>
public static class CSaveJson
{
    public static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepOnlyFields);
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
    }

    private static void KeepOnlyFields(JsonTypeInfo _Info)
    {
        if (_Info.Kind != JsonTypeInfoKind.Object || _Info.Type.Assembly != typeof(CSaveJson).Assembly)
        {
            return;
        }
        for (var i = _Info.Properties.Count - 1; i >= 0; i--)
        {
            if (_Info.Properties[i].AttributeProvider is PropertyInfo)
            {
                _Info.Properties.RemoveAt(i);
            }
        }
    }
}
