using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Services;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.Services;

public sealed class VictoryBonusAdTests : IDisposable
{
    private static readonly string s_VictoryPath = CResourcePath.UIPath + nameof(UIWindowKey.UIWindowVictoryResult);

    private readonly object? m_ShippedTemplate = Resources.LoadObject(s_VictoryPath);
    private readonly GameFixture m_Game = new();

    public VictoryBonusAdTests()
    {
        // A stand-in victory window that records which bonus it was asked to pay.
        Resources.RegisterTemplate(s_VictoryPath, go =>
        {
            UIFactory.WindowRoot(go);
            go.AddComponent<RecordingVictory>().m_UIWindowKey = UIWindowKey.UIWindowVictoryResult;
        });
        m_Game.Start();
        Assert.True(m_Game.Host.RunUntil(() => CUIManager.Get!.TopWindow is UIWindowMainTitle, 2000));
    }

    public void Dispose()
    {
        m_Game.Dispose();
        if (m_ShippedTemplate is null)
        {
            Resources.Unregister(s_VictoryPath);
        }
        else
        {
            Resources.Register(s_VictoryPath, m_ShippedTemplate);
        }
    }

    [Theory]
    [InlineData(CAdManager.PaymentRewardHp, false)]
    [InlineData(CAdManager.PaymentRewardExp, false)]
    [InlineData(CAdManager.PaymentRewardMoney, false)]
    [InlineData(CAdManager.PaymentRewardMoney, true)]
    public void A_bonus_video_pays_through_the_open_victory_window_only_when_watched_to_the_end(string _Location, bool _Close)
    {
        var victory = CUIManager.Get!.OpenWindow<RecordingVictory>(UIWindowKey.UIWindowVictoryResult, null)!;
        var service = LocalRewardedVideoService.Current;

        CAdManager.Instance!.showRewardVideoAd(_Location);
        m_Game.Host.RunSeconds(1f);
        Assert.Empty(victory.Paid);
        if (_Close)
        {
            service.Overlay!.CloseButton!.Press();
        }
        m_Game.Host.RunSeconds(service.VideoSeconds);

        Assert.Equal(_Close ? [] : [_Location], victory.Paid);
    }

    internal sealed class RecordingVictory : CUIBase, IVictoryRewardPayment
    {
        public readonly List<string> Paid = new();

        public void PaymentRewardHp() => Paid.Add(CAdManager.PaymentRewardHp);

        public void PaymentRewardExp() => Paid.Add(CAdManager.PaymentRewardExp);

        public void PaymentRewardMoney() => Paid.Add(CAdManager.PaymentRewardMoney);
    }
}
