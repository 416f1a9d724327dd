using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Entity;

namespace Corvexa.Services;

/// <summary>
/// A clickable world object that opens the store page of another game in the browser: a click on its collider,
/// or on a collider of one of its children (the board of a sign), opens the page. It stands in the town; a build
/// that names no store page has nothing to open, so the object hides itself then.
/// </summary>
public sealed class COpenMoreGame : Component
{
    protected override void Awake()
    {
        if (!CWebAddress.TryGetWebPage(CGameSettings.Current.Network.StorePage, out _))
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        // A click that lands on a window or button belongs to it, not to the world behind.
        if (CControllerManager.Get?.GetClickObject(0) is { } clicked && IsMine(clicked.Transform)
            && !(Engine.UI.EventSystem.Current?.IsPointerOverUI() ?? false))
        {
            OpenMoreGame();
        }
    }

    private bool IsMine(Transform? _Clicked)
    {
        for (var t = _Clicked; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }
        return false;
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
