/*
 * Checks rewarded videos through two fronts that share one local video service: the ad manager,
 * which pays a reward by location name or weapon key, and the AdMob manager, which reports a state
 * to a callback. The constructor starts a game with a new player and waits for the title screen.
 * Tests then set switches on the service, request a video, advance simulated time and compare the
 * profile with a snapshot taken beforehand. Settings, ad units and consent are checked as well.
 */
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.Tests.App;
using Corvexa.UI;
using static Corvexa.Services.CAdMobManager;

namespace Corvexa.Tests.Services;

public sealed class AdTests : IDisposable
{
    private const int UnlockWeaponKey = 300002;

    private readonly GameFixture m_Game;
    private readonly CProjectManager m_Root;
    private readonly CPlayerData m_Profile;
    private readonly LocalRewardedVideoService m_Service;

    public AdTests()
    {
        m_Game = new GameFixture();
        m_Root = m_Game.Start();
        // The new player has to be initialised before PlayerData is read, since the tests keep
        // that profile for their whole run.
        m_Root.DataManager!.InitializeNewPlayer();
        m_Profile = m_Root.DataManager.PlayerData!;
        // Settle on the title screen first, so that no scene switch closes the windows under test.
        Assert.True(m_Game.Host.RunUntil(() => CUIManager.Get!.TopWindow is UIWindowMainTitle, 2000));
        m_Service = LocalRewardedVideoService.Current;
    }

    public void Dispose() => m_Game.Dispose();

    private static CAdManager Ads => CAdManager.Instance!;

    private CCharacterData Character => (CCharacterData)m_Profile.GetEquipCharacter()!;

    /// <summary>Plays the showing video to its end (its length and a few frames more).</summary>
    private void WatchToTheEnd() => m_Game.Host.RunSeconds(m_Service.VideoSeconds + 0.1f);

    /// <summary>
    /// Copies the values into a tuple, so a snapshot taken before a video keeps its numbers while
    /// the profile changes, and one comparison covers everything a video could pay.
    /// </summary>
    private (int Dia, int Gold, int Hp, int Armor, int Items) Snapshot() =>
        (m_Profile.Dia, m_Profile.Gold, Character.CurHp, Character.CurArmor, m_Profile.InvenData.Count);

    public static TheoryData<string> Locations => new() { "LobbyDia", "RecoverHP", "UnlockWeapon" };

    /// <summary>
    /// A weapon unlock goes through the overload that takes the numeric item key; the other
    /// locations are passed by name.
    /// </summary>
    private void Request(string _Location)
    {
        if (_Location == "UnlockWeapon")
        {
            Ads.showRewardVideoAd(UnlockWeaponKey);
        }
        else
        {
            Ads.showRewardVideoAd(_Location);
        }
    }

    /// <summary>
    /// Sets known low values, so that a diamond or gold payment gives an exact total and a recovery
    /// has health and armour to restore.
    /// </summary>
    private void Wound()
    {
        m_Profile.Dia = 5;
        m_Profile.Gold = 1000;
        Character.m_CurHp = 1;
        Character.m_CurArmor = 0;
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void A_video_watched_to_the_end_pays_its_location_once(string _Location)
    {
        Wound();
        var before = Snapshot();

        Request(_Location);
        var overlay = m_Service.Overlay;
        Assert.NotNull(overlay);
        // The countdown shows the remaining seconds rounded up: 5 at the start, and 3 after 2.5 of
        // the 5 seconds, when 2.5 are left. Nothing may be paid before the end.
        Assert.Equal("5", overlay!.CountdownText!.Value);
        m_Game.Host.RunSeconds(2.5f);
        Assert.Equal("3", overlay.CountdownText.Value);
        Assert.Equal(before, Snapshot());
        WatchToTheEnd();

        Assert.Null(m_Service.Overlay);
        Assert.False(overlay.GameObject.ActiveSelf);
        // The lobby video adds 100 diamonds and 100000 gold, so 5 becomes 105 and 1000 becomes
        // 101000. Recovery fills health and armour to their maximum, and an unlock adds one
        // inventory item. Fields not named in a case must stay as they were.
        var expected = _Location switch
        {
            "LobbyDia" => before with { Dia = 105, Gold = 101000 },
            "RecoverHP" => before with { Hp = Character.GetMaxHp(), Armor = Character.GetMaxArmor() },
            _ => before with { Items = before.Items + 1 },
        };
        Assert.Equal(expected, Snapshot());
        if (_Location == "UnlockWeapon")
        {
            Assert.True(m_Profile.GetExistsItemData(UnlockWeaponKey));
        }
        // Runs for longer than a whole video, so a second payment would show up in the snapshot.
        m_Game.Host.RunSeconds(6f);
        Assert.Equal(expected, Snapshot());
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void A_video_closed_early_pays_nothing(string _Location)
    {
        Wound();
        var before = Snapshot();

        Request(_Location);
        // Four of the five seconds have passed, so the video is closed shortly before it would
        // have paid.
        m_Game.Host.RunSeconds(4f);
        m_Service.Overlay!.CloseButton!.Press();
        m_Game.Host.RunSeconds(2f);

        Assert.Null(m_Service.Overlay);
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void Without_a_video_the_popup_opens_and_nothing_is_paid(string _Location)
    {
        m_Service.VideoAvailable = false;
        Wound();
        var before = Snapshot();

        Request(_Location);
        m_Game.Host.RunSeconds(6f);

        var popup = Assert.IsType<UIPopupSystemPopup>(CUIManager.Get!.TopWindow);
        Assert.Equal(WidgetEx.GetText(1), popup.TitleText!.Value);
        Assert.Equal(WidgetEx.GetText(3), popup.ContentText!.Value);
        // No video may be started at all; the popup is the only answer to the request.
        Assert.Equal(0, m_Service.ShowCount);
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData("lobbydia", true)]
    [InlineData("Unknown", true)]
    [InlineData("", false)]
    public void An_unknown_location_shows_nothing(string _Location, bool _VideoAvailable)
    {
        // The first row differs from a valid location only in its letter case, so names must match
        // exactly. The last row has no video available and still expects no popup, so an unknown
        // location must not be reported as a missing video.
        m_Service.VideoAvailable = _VideoAvailable;
        var windows = CUIManager.Get!.WindowCount;

        Ads.showRewardVideoAd(_Location);
        m_Game.Host.RunFrames(3);

        Assert.Null(m_Service.Overlay);
        Assert.Equal(0, m_Service.ShowCount);
        Assert.Equal(windows, CUIManager.Get.WindowCount);
    }

    [Fact]
    public void The_video_keeps_playing_while_the_game_is_frozen()
    {
        // With the time scale at zero the countdown can only finish if the overlay runs on
        // unscaled time.
        Engine.Core.Time.TimeScale = 0f;
        Ads.showRewardVideoAd("LobbyDia");
        // Reading the balance after the request is fine because the 100 diamonds arrive only when
        // the video ends.
        var dia = m_Profile.Dia;
        WatchToTheEnd();

        Assert.Equal(dia + 100, m_Profile.Dia);
    }

    [Fact]
    public void An_unlock_of_a_weapon_already_owned_or_unknown_adds_nothing()
    {
        var owned = m_Profile.InvenData[0].GeneralTypeCode;
        var count = m_Profile.InvenData.Count;

        // The first key belongs to an item already in the inventory and the second to no known
        // weapon; after both, the item count must be unchanged.
        Ads.showRewardVideoAd(owned);
        WatchToTheEnd();
        Ads.showRewardVideoAd(999999);
        WatchToTheEnd();

        Assert.Equal(count, m_Profile.InvenData.Count);
    }

    public static TheoryData<string, bool, bool, EAdmobState[]> AdMobCases => new()
    {
        { "watched", false, false, [EAdmobState.eRewarde] },
        { "closed", false, true, [EAdmobState.eClosed] },
        { "load failed", true, false, [EAdmobState.eFailedToLoad] },
    };

    [Theory]
    [MemberData(nameof(AdMobCases))]
    public void The_AdMob_front_reports_one_state_to_the_latest_callback(string _Case, bool _FailToLoad, bool _Close, EAdmobState[] _Expected)
    {
        m_Service.FailToLoad = _FailToLoad;
        var earlier = new List<EAdmobState>();
        var states = new List<EAdmobState>();
        var admob = CAdMobManager.Get!;

        // This callback is replaced by the one passed to the show call on the next line, so it
        // must receive nothing.
        admob.m_OnAdRewardedAction = earlier.Add;
        admob.ShowRewardBasedVideoAd(states.Add);
        m_Game.Host.RunFrames(2);
        if (_Close)
        {
            m_Service.Overlay!.CloseButton!.Press();
        }
        // Time runs on even after a close or a failed load, to catch a second state that arrives
        // late.
        WatchToTheEnd();

        // The whole sequence is compared, so a repeated or additional state fails the case.
        Assert.True(_Expected.SequenceEqual(states), _Case);
        Assert.Empty(earlier);
        // A failed load counts as an attempt too, and no case may trigger a second one.
        Assert.Equal(1, m_Service.LoadCount);
    }

    [Theory]
    [InlineData(EProductMode.eLocalDevMode, "test-unit", true)]
    [InlineData(EProductMode.eLocalProductMode, "product-unit", false)]
    public void The_AdMob_request_uses_the_unit_of_the_product_mode(EProductMode _Mode, string _Unit, bool _TestDevices)
    {
        var admob = CAdMobManager.Get!;
        admob.m_TestVideoID = "test-unit";
        admob.m_ProductVideoID = "product-unit";
        // The mode is set before the request, which picks the ad unit and the test devices from
        // it.
        m_Root.ProductMode = _Mode;

        admob.RequsetRewardBasedVideoAd();

        Assert.Equal(_Unit, admob.RewardVideoAd!.AdUnitId);
        // Development mode registers this device and the simulator as test devices; product mode
        // registers none.
        Assert.Equal(_TestDevices ? [CDeviceIdentity.GetDeviceUniqueIdentifier(), "SIMULATOR"] : Array.Empty<string>(), admob.RewardVideoAd.Request!.TestDevices);
    }

    [Fact]
    public void Switches_identifiers_and_stand_in_behaviour_come_from_the_settings()
    {
        var defaults = new CAdSettings();
        Assert.True(defaults.UseAds && defaults.UseAdMob && defaults.VideoAvailable && !defaults.FailToLoad);
        Assert.Equal(5f, defaults.VideoSeconds);
        Assert.True(Ads.UseAds && CAdMobManager.Get!.UseAdMob);

        var parsed = CGameSettings.Parse("""{ "Ads": { "UseAds": false, "UseAdMob": false, "TestVideoID": "t", "VideoAvailable": false, "FailToLoad": true, "VideoSeconds": 2 } }""").Ads;
        Assert.False(parsed.UseAds || parsed.UseAdMob || parsed.VideoAvailable);
        Assert.True(parsed.FailToLoad);
        // The JSON gives no product unit, so the sample unit remains as the default, while the two
        // seconds from the text become the video length.
        Assert.Equal(("t", CAdSettings.SampleRewardedUnit, 2f), (parsed.TestVideoID, parsed.ProductVideoID, parsed.VideoLength));
    }

    [Fact]
    public void Consent_is_recorded_in_the_mediation_package()
    {
        Ads.AgreeLocatedAds();
        Assert.True(m_Service.Consent);
        Ads.DisagreeLocatedAds();
        Assert.False(m_Service.Consent);
        Assert.True(m_Service.MediationInitialized);
    }
}
