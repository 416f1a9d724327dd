/*
 * Builds the game's root object. Register hands Build to Resources as the template, and Build adds
 * CProjectManager, copies the build settings into it and then creates the managers as named child
 * objects. Child makes one object with one component and returns the component, so the caller can
 * nest another manager under it or set its fields. Order matters at the end, where the start-up
 * object must stay the last child.
 */
using Corvexa.App;
using Corvexa.Audio;
using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Persistence;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.Content;

/// <summary>The root object's template: the root with one child object per manager, at the registry's child paths.</summary>
internal static class ProjectManagerContent
{
    public static void Register() => Resources.RegisterTemplate(CProjectManager.TemplatePath, Build);

    private static void Build(GameObject _Root)
    {
        var project = _Root.AddComponent<CProjectManager>();
        // The settings are read when Build runs, not at registration, so the root gets whatever
        // CGameSettings.Current holds at that moment.
        ApplySettings(project, CGameSettings.Current);

        Child<CDataScriptManager>(_Root, "DataScriptManager");
        var settings = Child<CProjectSettingManager>(_Root, "ProjectSettingManager");
        PlaySettingsContent.Apply(settings);
        // This one hangs under the settings object, so its path from the root is
        // ProjectSettingManager/ControllerManager; SaveManager and GameMissionManager are nested
        // the same way.
        Child<CControllerManager>(settings.GameObject, "ControllerManager");
        var data = Child<CDataManager>(_Root, "DataManager");
        Child<CSaveManager>(data.GameObject, "SaveManager");
        Child<CNetworkManager>(_Root, "NetworkManager");
        var platform = Child<CPlatformManager>(_Root, "PlatformManager");
        // The ad component shares the platform manager's object, so it has no child path of its
        // own.
        platform.GameObject.AddComponent<CAdMobManager>();
        Child<CAdManager>(_Root, CAdManager.ObjectName.Owner);
        // The language choice runs before the manager lookup, so the registry reference is preset.
        project.m_RegistManager = Child<CRegistManager>(_Root, "RegistManager");
        Child<CStateManager>(_Root, "StateManager");
        UIContent.BuildManager(Child<CUIManager>(_Root, "UIManager"));
        Child<CResourcesManager>(_Root, "ResourcesManager");
        var scenes = Child<CSceneManager>(_Root, "SceneManager");
        scenes.m_Root = new GameObject("SceneRoot").Transform;
        scenes.m_Root.SetParent(scenes.Transform, false);
        Child<CCameraManager>(_Root, "CameraManager");
        AudioContent.BuildManager(Child<CSoundManager>(_Root, "SoundManager"));
        Child<CEntityManager>(_Root, "EntityManager");
        Child<CProjectileManager>(_Root, "ProjectileManager");
        Child<CEffectManager>(_Root, "EffectManager");
        // The name is part of the path to this object and to GameMissionManager below it, so
        // respelling it moves both.
        var game = Child<CGameManager>(_Root, "GameMnanger");
        Child<CGameMissionManager>(game.GameObject, "GameMissionManager");
        game.m_GameModeRoot = new GameObject("GameModeRoot").Transform;
        game.m_GameModeRoot.SetParent(game.Transform, false);
        Child<CCombatManager>(_Root, "CombatManager");
        // Last child: it wakes after every manager, then runs the root's start-up sequence.
        Child<CProjectStartUp>(_Root, CProjectStartUp.ObjectName);
    }

    /// <summary>The build settings become the root's template values.</summary>
    private static void ApplySettings(CProjectManager _Project, CGameSettings _Settings)
    {
        _Project.m_ProjectMode = _Settings.Build.ProjectMode;
        _Project.m_ProductMode = _Settings.Build.ProductMode;
        _Project.m_Version = _Settings.Build.Version;
        _Project.m_GameName = _Settings.Build.GameName;
        _Project.m_UseDataTableEncryption = _Settings.DataTable.UseEncryption;
        _Project.m_DataTablePassword = _Settings.DataTable.Password;
        _Project.m_UseSaveDataEncryption = _Settings.SaveData.UseEncryption;
        _Project.m_SaveDataPassword = _Settings.SaveData.Password;
    }

    private static T Child<T>(GameObject _Parent, string _Name) where T : Component, new()
    {
        var go = new GameObject(_Name);
        // The object is placed under its parent before the component is added, so the component
        // joins an object already in the tree.
        go.Transform.SetParent(_Parent.Transform, false);
        return go.AddComponent<T>();
    }
}
