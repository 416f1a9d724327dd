using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Entity;

namespace Corvexa.Services;

/// <summary>A clickable world object that opens the store page of another game in the browser.</summary>
public sealed class COpenMoreGame : Component
{
    protected override void Update()
    {
        if (CControllerManager.Get?.GetClickObject(0) is { } clicked && clicked.GameObject == GameObject)
        {
            OpenMoreGame();
        }
    }

    /// <summary>Opens the configured store page; nothing when none (or no web address) is configured.</summary>
    public void OpenMoreGame()
    {
        var page = CGameSettings.Current.Network.StorePage;
        if (!CWebAddress.TryGetWebPage(page, out var uri))
        {
            Log.Warning("COpenMoreGame: no store page configured");
            return;
        }
        Application.OpenUrl(uri!.AbsoluteUri);
    }
}
