// Stand-ins for the game-data types until the data work lands on main; removed at that merge.
using Corvexa.Engine.Core;

namespace Corvexa.Data
{
    public static class CCommonEnum
    {
        /// <summary>
        /// A field of this type that is never assigned reads as eLogo, since the value 0 is a real
        /// scene here and not a none marker as in the two enums below.
        /// </summary>
        public enum EScene
        {
            eLogo = 0,
            eLobby = 1,
            eInGameLobby = 2,
            eInGameStage = 3,
            eEditTitle = 4,
        }

        public enum EGameMode
        {
            eNone = 0,
            eNormalStageMode = 1,
        }

        public enum ELanguage
        {
            eNone = 0,
            eKorea = 1,
            eEnglish = 2,
        }
    }

    public sealed class CDataScriptManager : Component
    {
        public void Initialize()
        {
        }

        public void LoadDataScript()
        {
        }

        /// <summary>
        /// Looks nothing up: the text is the key's own digits, so 1203 gives "1203", and the
        /// invariant culture keeps the result the same under every system language.
        /// </summary>
        public string GetText(int _Key) => _Key.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

namespace XmlParseTool.Encryption
{
    public static class EncryptionAPI
    {
        public static void Init(bool _Use, string _Password)
        {
        }
    }
}
