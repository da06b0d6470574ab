using Slapfall.Engine;

namespace Slapfall.Game.Manager;

/// <summary>
/// Base of the one-instance managers: <see cref="Instance"/> finds the manager in the loaded scenes or creates
/// it on an object of its own that survives scene changes. Once the manager is destroyed or the application
/// quits, <see cref="Instance"/> answers null for the rest of the process.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    private static readonly object m_Lock = new();
    private static bool m_ShuttingDown;
    private static T? m_Instance;

    static Singleton() => GameStatics.Register(ResetStatics);

    /// <summary>The one instance, found or created; null (with a warning) once shut down.</summary>
    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                LogOfCurrentEngine()?.Warning(
                    "[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }

            lock (m_Lock)
            {
                m_Instance ??= GameObject.FindObjectOfType<T>();
                if (m_Instance == null)
                {
                    var singletonObject = new GameObject();
                    m_Instance = singletonObject.AddComponent<T>();
                    singletonObject.Name = typeof(T).Name + " (Singleton)";
                    singletonObject.DontDestroyOnLoad();
                }

                return m_Instance;
            }
        }
    }

    /// <summary>Whether the manager of this type was destroyed or the application is quitting.</summary>
    public static bool IsShuttingDown => m_ShuttingDown;

    /// <summary>Marks the manager type shut down; a manager may replace this (the profile saves instead).</summary>
    protected override void OnApplicationQuit() => m_ShuttingDown = true;

    protected sealed override void OnDestroy()
    {
        m_ShuttingDown = true;
        OnManagerDestroy();
    }

    /// <summary>Runs when the manager is destroyed, after its type was marked shut down.</summary>
    protected virtual void OnManagerDestroy()
    {
    }

    private static Engine.Logging.Logger? LogOfCurrentEngine() =>
        EngineContext.HasCurrent ? EngineContext.Current.Log : null;

    private static void ResetStatics()
    {
        lock (m_Lock)
        {
            m_ShuttingDown = false;
            m_Instance = null;
        }
    }
}
