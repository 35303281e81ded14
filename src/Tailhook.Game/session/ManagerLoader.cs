using QW_Game;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Creates, when the scene is created, each manager the scene lacks from its template: configuration, local player, in-flight UI, leaderboard service.</summary>
public sealed class ManagerLoader : Component
{
    public SceneObject? uiManager;
    public SceneObject? player;
    public SceneObject? configManagers;
    public SceneObject? service;

    protected override void OnCreate()
    {
        Ensure(ConfigsManager.Instance != null, configManagers, ": 配置管理器物体未指定");
        Ensure(LocalPlayer.Instance != null, player, ": 本地玩家物体未指定");
        Ensure(QZ_UIManager.Instance != null, uiManager, ": 界面管理物体未指定");
        Ensure(GameCenter.Instance != null, service, ": IOS 服务管理物体未指定");
    }

    void Ensure(bool present, SceneObject? template, string missing)
    {
        if (present)
            return;
        if (template != null)
            Objects.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        else
            EngineLog.Error(ToString() + missing);
    }
}
