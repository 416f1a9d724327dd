namespace Corvexa.UI;

public sealed partial class CUIManager
{
    /// <summary>Window keys compared by their integer value, without boxing.</summary>
    public sealed class CUIManagerEqualityComparer : IEqualityComparer<UIWindowKey>
    {
        public static readonly CUIManagerEqualityComparer Instance = new();

        public bool Equals(UIWindowKey x, UIWindowKey y) => (int)x == (int)y;

        public int GetHashCode(UIWindowKey obj) => ((int)obj).GetHashCode();
    }

    /// <summary>Module flags compared by their integer value, without boxing.</summary>
    public sealed class CUIManagerModuleEqualityComparer : IEqualityComparer<UIModule>
    {
        public static readonly CUIManagerModuleEqualityComparer Instance = new();

        public bool Equals(UIModule x, UIModule y) => (int)x == (int)y;

        public int GetHashCode(UIModule obj) => ((int)obj).GetHashCode();
    }
}
