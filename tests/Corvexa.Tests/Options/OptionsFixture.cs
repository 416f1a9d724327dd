using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.Options;

/// <summary>A started game settled on the title screen, with the options popup opened over it.</summary>
public sealed class OptionsFixture : IDisposable
{
    public OptionsFixture(SystemLanguage _Language = SystemLanguage.English, CGameSettings? _Settings = null, Func<Engine.Hosting.HeadlessPlatform, Engine.Hosting.IPlatform>? _Wrap = null)
    {
        Game = new GameFixture(_Language, _Settings, _Wrap: _Wrap);
        Root = Game.Start();
        Settle();
    }

    public GameFixture Game { get; }

    public CProjectManager Root { get; }

    public CUIManager UI => CUIManager.Get!;

    /// <summary>Runs frames until the title screen is on top (a scene switch closes every window).</summary>
    public void Settle() => Assert.True(Game.Host.RunUntil(() => CUIManager.Get!.TopWindow is UIWindowMainTitle, 3000));

    public UIPopupSystemOption Open() => UI.OpenWindow<UIPopupSystemOption>(UIWindowKey.UIPopupSystemOption, null)!;

    /// <summary>Runs frames (with a little real time for the store's background work) until a condition holds.</summary>
    public void Until(Func<bool> _Condition) =>
        Assert.True(Game.Host.RunUntil(() =>
        {
            if (_Condition())
            {
                return true;
            }
            Thread.Sleep(1);
            return false;
        }, 5000));

    /// <summary>Runs frames until a background task is done, then gives its result.</summary>
    public T Wait<T>(Task<T> _Task)
    {
        Until(() => _Task.IsCompleted);
        return _Task.GetAwaiter().GetResult();
    }

    public void Dispose() => Game.Dispose();
}
