using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Persistence;
using Corvexa.Util;

namespace Corvexa.Services;

/// <summary>Owns the chosen sign-in platform: a guest uses the device id, a Google sign-in creates the platform object.</summary>
public sealed class CPlatformManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "PlatformManager";
    }

    public enum EPlatform
    {
        eGuest = 0,
        eGoogle = 1,
    }

    public const string GuestSucceed = "succeed";

    private CBasePlatform? m_SelectPlatform;
    private EPlatform m_ESelectPlatform = EPlatform.eGuest;

    public static CPlatformManager? Get => CManagerRegistry.Get<CPlatformManager>(EManagerSlot.ePlatformManager);

    public CBasePlatform? SelectPlatform => IsAlive(m_SelectPlatform) ? m_SelectPlatform : null;

    public EPlatform ESelectPlatform => m_ESelectPlatform;

    /// <summary>Signs in with the chosen platform; T is the platform class created for a Google sign-in.</summary>
    public void CreatePlatform<T>(EPlatform _SelectPlatform, Action<bool, string>? _Result) where T : CBasePlatform, new()
    {
        m_ESelectPlatform = _SelectPlatform;
        switch (_SelectPlatform)
        {
            case EPlatform.eGuest:
                if (IProjectRoot.Current is { } root)
                {
                    root.UID = CDeviceIdentity.GetDeviceUniqueIdentifier();
                }
                _Result?.Invoke(true, GuestSucceed);
                break;
            case EPlatform.eGoogle:
                if (SelectPlatform is null)
                {
                    var go = new GameObject(nameof(EPlatform.eGoogle));
                    go.Transform.SetParent(Transform, false);
                    m_SelectPlatform = go.AddComponent<T>();
                }
                m_SelectPlatform!.LoginPlatform(_Result);
                break;
        }
    }

    public bool IsAuthenticated() => SelectPlatform?.IsAuthenticated() ?? false;

    /// <summary>Signs out and forgets the platform.</summary>
    public void LogOut()
    {
        SelectPlatform?.LogOutPlatform();
        Clear();
    }

    /// <summary>Forgets the platform and stores the guest sign-in state.</summary>
    public void Clear()
    {
        if (m_SelectPlatform is not null)
        {
            Destroy(m_SelectPlatform.GameObject);
            m_SelectPlatform = null;
        }
        m_ESelectPlatform = EPlatform.eGuest;
        CRegistManager.Get?.SaveReg_Value(CRegistManager.E_RegID.eLogineState, (int)ELoginState.eGuest);
    }
}
