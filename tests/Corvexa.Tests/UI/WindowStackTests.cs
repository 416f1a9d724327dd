using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.UI;

public sealed class WindowStackTests : IDisposable
{
    private readonly GameFixture m_Game = new();
    private readonly TemporaryAssets m_Assets = new();
    private readonly CUIManager m_UI;

    public WindowStackTests()
    {
        // The stand-in windows must replace the registered ones, not be overwritten by the first registration.
        Game.RegisterContent();
        Define(UIWindowKey.UIWindowInGame, UIWindowMode.Base | UIWindowMode.WindowClose, _Esc: false);
        Define(UIWindowKey.UIWindowMainLobby, UIWindowMode.None, _Esc: false);
        Define(UIWindowKey.UIPopupInGameMenu, UIWindowMode.WindowClose, _Esc: true);
        Define(UIWindowKey.UIPopupWeaponSelect, UIWindowMode.WindowOverlay, _Esc: true);
        Define(UIWindowKey.UIPopupWeaponUpgrade, UIWindowMode.None, _Esc: true);
        // Leaves this key without a template, for the test of an open that has to fail.
        m_Assets.Remove(CResourcePath.UIPath + nameof(UIWindowKey.UIWindowDefeatedResult));
        m_Game.Start();
        m_Game.Host.RunFrames(2);
        m_UI = m_Game.Root!.UIManager!;
        // Starting the game may leave windows open; destroying them lets counts, layers and
        // sibling indexes be checked from an empty stack.
        m_UI.CloseAll(true);
    }

    /// <summary>
    /// Puts a template with a RecordingWindow under the key's resource path. The path ends in the
    /// enum member's name, so renaming a key changes the template it refers to.
    /// </summary>
    private void Define(UIWindowKey _Key, UIWindowMode _Mode, bool _Esc) =>
        m_Assets.Template(CResourcePath.UIPath + _Key, go =>
        {
            var w = go.AddComponent<RecordingWindow>();
            w.m_UIWindowKey = _Key;
            w.m_UIWindowMode = _Mode;
            w.m_Esc = _Esc;
        });

    private RecordingWindow Open(UIWindowKey _Key) => m_UI.OpenWindow<RecordingWindow>(_Key, null)!;

    public void Dispose()
    {
        m_Assets.Dispose();
        m_Game.Dispose();
    }

    [Fact]
    public void A_closing_window_over_a_base_window_leaves_it_shown_and_takes_the_next_slot()
    {
        var inGame = Open(UIWindowKey.UIWindowInGame);
        var menu = Open(UIWindowKey.UIPopupInGameMenu);

        Assert.True(inGame.Visible);
        // The base window keeps slot 0 and the menu goes into slot 1, which is also the resulting
        // layer.
        Assert.Equal(inGame.Transform.GetSiblingIndex() + 1, menu.Transform.GetSiblingIndex());
        Assert.Equal(1, m_UI.OderLayer);
    }

    [Fact]
    public void A_closing_window_over_a_plain_window_hides_it_and_takes_its_slot()
    {
        var lobby = Open(UIWindowKey.UIWindowMainLobby);
        var menu = Open(UIWindowKey.UIPopupInGameMenu);

        // The lobby is a plain window, so the WindowClose menu hides it and takes over slot 0
        // instead of adding one.
        Assert.False(lobby.Visible);
        Assert.False(lobby.GameObject.ActiveSelf);
        Assert.Equal(0, m_UI.OderLayer);
        Assert.Equal(0, menu.Transform.GetSiblingIndex());

        m_UI.CloseLast(false);
        Assert.True(lobby.Visible);
        // Initialised once when opened and once more when the menu closed and brought it back.
        Assert.Equal(2, lobby.Initialized);
        Assert.Equal(1, lobby.AfterClosed);
        Assert.Same(lobby, m_UI.TopWindow);
    }

    [Fact]
    public void Closing_an_overlay_shows_the_window_below_without_initialising_it_again()
    {
        var lobby = Open(UIWindowKey.UIWindowMainLobby);
        var select = Open(UIWindowKey.UIPopupWeaponSelect);
        m_UI.CloseLast(false);

        Assert.Equal(1, select.Closed);
        Assert.False(select.GameObject.ActiveSelf);
        // The overlay never hid the lobby, so its return raises only AfterCloseEvent and the count
        // stays at 1.
        Assert.Equal(1, lobby.Initialized);
        Assert.Equal(1, lobby.AfterClosed);
        // Closing without destroy deactivates the window but keeps it available by key.
        Assert.Same(select, m_UI.GetWindow<RecordingWindow>(UIWindowKey.UIPopupWeaponSelect));
    }

    [Fact]
    public void A_base_window_is_never_closed_by_close_last()
    {
        var inGame = Open(UIWindowKey.UIWindowInGame);
        // The base window stays even though destruction was requested.
        m_UI.CloseLast(true);

        Assert.Equal(0, inGame.Closed);
        Assert.Same(inGame, m_UI.TopWindow);
        Assert.True(inGame.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_only_a_top_window_that_allows_it()
    {
        // With nothing open, the back key has to be harmless.
        m_Game.Input.TapKey(Key.Escape);
        m_Game.Host.RunFrames(2);
        Assert.Equal(0, m_UI.WindowCount);

        var lobby = Open(UIWindowKey.UIWindowMainLobby);
        // The lobby was defined with _Esc false, so the key leaves it on top.
        m_Game.Input.TapKey(Key.Escape);
        m_Game.Host.RunFrames(2);
        Assert.Same(lobby, m_UI.TopWindow);

        var upgrade = Open(UIWindowKey.UIPopupWeaponUpgrade);
        m_Game.Input.TapKey(Key.Escape);
        m_Game.Host.RunFrames(2);
        Assert.Same(lobby, m_UI.TopWindow);
        Assert.Equal(1, upgrade.Closed);

        m_UI.OpenWindow(UIWindowKey.UIWindowLoading, null);
        m_Game.Input.TapKey(Key.Escape);
        m_Game.Host.RunFrames(2);
        Assert.IsType<UIWindowLoading>(m_UI.TopWindow);
    }

    [Fact]
    public void A_missing_template_changes_nothing_and_lookups_answer_none()
    {
        Open(UIWindowKey.UIWindowMainLobby);
        var layer = m_UI.OderLayer;

        Assert.Null(m_UI.OpenWindow<CUIBase>(UIWindowKey.UIWindowDefeatedResult, null));
        Assert.Equal(layer, m_UI.OderLayer);
        Assert.Equal(1, m_UI.WindowCount);
        // A template alone is not enough: this window was never opened, so the lookup gives null.
        Assert.Null(m_UI.GetWindow<CUIBase>(UIWindowKey.UIPopupWeaponUpgrade));
        // The lobby is open but is not a UIPopupSystemPopup, and a type mismatch gives null
        // instead of a cast error.
        Assert.Null(m_UI.GetWindow<UIPopupSystemPopup>(UIWindowKey.UIWindowMainLobby));
    }

    [Fact]
    public void A_window_closed_with_destroy_is_created_anew_and_reopening_moves_it_to_the_top()
    {
        var upgrade = Open(UIWindowKey.UIPopupWeaponUpgrade);
        m_UI.CloseLast(true);
        m_Game.Host.RunFrames(1);
        Assert.True(upgrade.IsDestroyed);
        var again = Open(UIWindowKey.UIPopupWeaponUpgrade);
        Assert.NotSame(upgrade, again);

        var lobby = Open(UIWindowKey.UIWindowMainLobby);
        // Upgrade is already open beneath the lobby. Opening it again moves the same instance to
        // the top and initialises it a second time, while the count stays at 2.
        Assert.Same(again, Open(UIWindowKey.UIPopupWeaponUpgrade));
        Assert.Same(again, m_UI.TopWindow);
        Assert.Equal(2, m_UI.WindowCount);
        Assert.Equal(2, again.Initialized);
        Assert.NotSame(lobby, m_UI.TopWindow);
    }

    /// <summary>
    /// Counts the hook calls the manager makes. Counters belong to the instance and are never
    /// reset, so a reused window keeps adding to them while a recreated one starts at 0.
    /// </summary>
    internal sealed class RecordingWindow : CUIBase
    {
        internal bool m_Esc = true;

        public int Initialized { get; private set; }

        public int AfterClosed { get; private set; }

        public int Closed { get; private set; }

        public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
        {
            base.Initialize(_UIWindowParamBase);
            Initialized++;
        }

        /// <summary>
        /// Raised on the window that is uncovered, while CloseEvent is raised on the one being
        /// closed.
        /// </summary>
        public override void AfterCloseEvent() => AfterClosed++;

        public override void CloseEvent() => Closed++;

        public override bool IsEsc() => m_Esc;
    }
}
