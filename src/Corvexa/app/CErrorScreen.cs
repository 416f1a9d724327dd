using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.UI;
using static Corvexa.UI.UIFactory;

namespace Corvexa.App;

/// <summary>
/// The screen that replaces the game when it cannot start: the problem's title, explanation and exact place
/// (file, line, column, text) and a Quit button. Built from the canvas widgets alone, on its own canvas above
/// everything, so it needs neither the window manager nor the tables. Quitting (by the button, the back key or
/// closing the window) leaves with the problem's exit code.
/// </summary>
public sealed class CErrorScreen : Component
{
    public const string ObjectName = "ErrorScreen";
    public const int SortOrder = 1000;

    private CStartUpProblem? m_Problem;

    /// <summary>The problem shown in the current world, or none.</summary>
    public static CErrorScreen? Current { get; private set; }

    public CStartUpProblem? Problem => m_Problem;

    /// <summary>Exit code of a run that ended on this screen (0 without one).</summary>
    public static int ExitCode => Current?.m_Problem?.ExitCode ?? 0;

    public Button? QuitButton { get; private set; }

    public Text? DetailText { get; private set; }

    /// <summary>Shows the problem and prints it once on the console (without a stack trace).</summary>
    public static CErrorScreen Show(CStartUpProblem _Problem)
    {
        Log.Error(_Problem.ConsoleLine());
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        var screen = go.AddComponent<CErrorScreen>();
        screen.m_Problem = _Problem;
        screen.Build(_Problem);
        Current = screen;
        return screen;
    }

    /// <summary>Forgets the screen of an earlier world (a new game start in the same process).</summary>
    internal static void Forget() => Current = null;

    private void Build(CStartUpProblem _Problem)
    {
        GameObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var root = WindowRoot(GameObject);
        Image(Fill("Backdrop", root.Transform), UIStyle.Backdrop, true);
        var face = Panel("Panel", root.Transform, new Vector2(1640f, 900f), Vector2.Zero);
        Bold(Label("Title", face.Transform, new Vector2(0.5f, 0f), new Vector2(1520f, 90f), new Vector2(0f, 80f), _Problem.Title, UIStyle.SizeHeading, UIStyle.Bad));
        Image(Rect("Rule", face.Transform, new Vector2(0.5f, 0f), new Vector2(1520f, 3f), new Vector2(0f, 140f)), UIStyle.PanelEdge);
        Label("Explanation", face.Transform, new Vector2(0.5f, 0f), new Vector2(1520f, 150f), new Vector2(0f, 240f), _Problem.Explanation, UIStyle.SizeBody, UIStyle.TextMain);
        var box = Rect("DetailBox", face.Transform, new Vector2(0.5f, 0f), new Vector2(1520f, 300f), new Vector2(0f, 480f));
        Image(box, UIStyle.PanelInner);
        DetailText = Label(Fill("Detail", box.Transform, 24f), _Problem.Detail, UIStyle.SizeSmall, UIStyle.Warn, TextAnchor.UpperLeft);
        DetailText.BestFit = true;
        DetailText.BestFitMinSize = 16;
        QuitButton = AccentButton("QuitButton", face.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), _Problem.QuitLabel, out _);
        QuitButton.OnClick.AddListener(OnClickQuit);
    }

    public void OnClickQuit()
    {
        Log.Info("Corvexa: quitting after the start-up error");
        Application.Quit();
    }

    protected override void Update()
    {
        // The back key quits too: there is nothing behind this screen to go back to.
        if (Engine.Input.Input.BackPressed)
        {
            OnClickQuit();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }
}
