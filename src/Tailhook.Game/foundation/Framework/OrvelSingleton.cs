using System.Reflection;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Foundation.Framework;

/// <summary>
/// The framework's singleton: finds, loads or creates its instance as the class's
/// <see cref="OrvelSingletonAttribute"/> says, and removes duplicates at their creation. A destroyed instance
/// reads as absent, so the next access obtains a new one.
/// </summary>
public abstract class OrvelSingleton<T> : MonoBase where T : OrvelSingleton<T>, new()
{
    static readonly string ShortName = typeof(T).Name;
    static readonly OrvelSingletonAttribute? Declaration = typeof(T).GetCustomAttribute<OrvelSingletonAttribute>(inherit: true);

    static HostBound<T> _instance;

    public static bool InstanceExists => _instance.Value.IsAlive();

    /// <summary>The instance, obtained first when there is none; null when every creation mode failed.</summary>
    public static T? Instance
    {
        get
        {
            TouchInstance();
            T? instance = _instance.Value;
            return instance.IsAlive() ? instance : null;
        }
        set
        {
            if (Declaration == null)
            {
                EngineLog.Error("Cannot find OrvelSingleton attribute on " + ShortName);
                return;
            }
            if (!Declaration.allowSetInstace)
            {
                EngineLog.Error(ShortName + " is not allowed to set instances.  Please set the allowSetInstace flag to true to enable this feature.");
                return;
            }
            _instance.Set(value);
        }
    }

    public static void TouchInstance()
    {
        if (!InstanceExists)
            CreateSingletonInstance();
    }

    /// <summary>Destroys the instance's whole object (true) or only the component (false), then forgets it.</summary>
    public static void DestroyInstance(bool destroyObject)
    {
        if (!InstanceExists)
            return;
        T instance = _instance.Value!;
        if (destroyObject)
            Objects.Destroy(instance.Object);
        else
            Objects.Destroy(instance);
        _instance.Set(null);
    }

    /// <summary>A copy that appears while an instance exists removes its own object: there is only ever one.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (InstanceExists && !ReferenceEquals(_instance.Value, this))
            Objects.Destroy(Object);
    }

    static void CreateSingletonInstance()
    {
        if (Declaration == null)
        {
            EngineLog.Error("Cannot find OrvelSingleton attribute on " + ShortName);
            return;
        }
        int count = Declaration.creationModes.Count;
        for (int i = 0; i < count; i++)
        {
            if (TryCreateWith(Declaration.creationModes[i], Declaration, report: i == count - 1))
                return;
        }
    }

    // Only the last mode's failure is reported: earlier modes are expected to fail when a later one is the fallback.
    static bool TryCreateWith(OrvelSingletonAttribute.CreationMode mode, OrvelSingletonAttribute declaration, bool report)
    {
        T? created;
        switch (mode)
        {
            case OrvelSingletonAttribute.CreationMode.ExistsInScene:
                created = Objects.FindFirst<T>();
                if (created == null)
                {
                    Report(report, "Cannot find an object with a " + ShortName + " .  Please add one to the scene.");
                    return false;
                }
                break;
            case OrvelSingletonAttribute.CreationMode.LoadedFromResources:
                created = LoadFromResources(declaration.resourcesLoadPath, report);
                if (created == null)
                    return false;
                break;
            default:
                var holder = new SceneObject(ShortName + " Singleton");
                created = holder.AddComponent<T>();
                break;
        }
        _instance.Set(created);
        if (!declaration.destroyOnLoad)
            Objects.KeepAcrossLoads(created.Transform.Root.Object);
        return true;
    }

    static T? LoadFromResources(string path, bool report)
    {
        if (string.IsNullOrEmpty(path))
        {
            Report(report, "OrvelSingletonAttribute.resourcesLoadPath is not a valid Resources location in " + ShortName);
            return null;
        }
        T? template = Resources.Load<T>(path);
        if (template == null)
        {
            Report(report, "Failed to load prefab with " + ShortName + " component attached to it from folder Resources/" + path
                + ".  Please add a prefab with the component to that location, or update the location.");
            return null;
        }
        return Objects.Instantiate(template);
    }

    static void Report(bool report, string message)
    {
        if (report)
            EngineLog.Error(message);
    }
}
