using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Engine.UI;
using Corvexa.Services;
using Corvexa.UI;
using static Corvexa.Content.Models.ModelParts;

namespace Corvexa.Content.Lobby;

/// <summary>
/// The store link in the town: a signboard on a post, labelled "More Games", whose board is the clickable
/// object of <see cref="COpenMoreGame"/>. It stands outside the map's combined props so it can hide itself when
/// the build names no store page.
/// </summary>
internal static class StoreSignContent
{
    public const string ObjectName = "MoreGamesSign";
    public const int LabelTextKey = 228;

    public static GameObject Build(Transform _Parent, Vector3 _Position, float _Yaw)
    {
        var sign = new GameObject(ObjectName);
        sign.Transform.SetParent(_Parent, false);
        sign.Transform.LocalPosition = _Position;
        sign.Transform.LocalRotation = MathEx.FromEulerDegrees(new Vector3(0f, _Yaw, 0f));
        Rod(sign.Transform, "Post", Color.FromBytes(90, 64, 44), new Vector3(0f, 0.9f, 0f), 1.8f, 0.16f);
        var board = Box(sign.Transform, "Board", UIStyle.Accent, new Vector3(0f, 2.1f, 0f), new Vector3(2.2f, 1f, 0.12f));
        board.AddComponent<BoxCollider>().Size = Vector3.One;
        var labelGo = new GameObject("Label");
        labelGo.Transform.SetParent(sign.Transform, false);
        labelGo.Transform.LocalPosition = new Vector3(0f, 2.1f, -0.2f);
        var label = labelGo.AddComponent<WorldText>();
        label.CharacterSize = 0.32f;
        label.Color = UIStyle.TextOnAccent;
        label.FaceCamera = true;
        var text = WidgetEx.GetText(LabelTextKey);
        label.Value = text.Length > 0 ? text : "More Games";
        // A light rim keeps the dark lettering readable against the board from any distance.
        var rim = labelGo.AddComponent<WidgetExTextOutline>();
        rim.outlineColor = Color.FromBytes(255, 240, 200);
        rim.pixelSize = 1.5f;
        rim.resolutionDependant = true;
        // Last, so the sign hides itself (pieces and all) when there is no page to open.
        sign.AddComponent<COpenMoreGame>();
        return sign;
    }
}
