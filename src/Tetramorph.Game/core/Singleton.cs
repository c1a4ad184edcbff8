using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

/// <summary>
/// Finds the one component of class T by class, holding it until it is destroyed, and creates one when
/// the scene has none. The per-class state lives in the current world, so every world starts clean.
/// </summary>
public class Singleton<T> : Behaviour
    where T : Component
{
    private static readonly WorldLocal<SingletonState> s_state = new();

    public static T? Instance
    {
        get
        {
            var state = s_state.Value;
            if (state.m_ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }

            lock (state.m_Lock)
            {
                if (!state.m_Instance.IsAlive())
                {
                    state.m_Instance = Scene.FindFirst<T>();
                }

                if (!state.m_Instance.IsAlive())
                {
                    var singletonObject = new SceneObject(typeof(T).Name + " (Singleton)");
                    state.m_Instance = singletonObject.AddComponent<T>();
                    singletonObject.MarkPersistent();
                }

                return state.m_Instance;
            }
        }
    }

    /// <summary>
    /// The instance, for code that runs only while a level is live, when it is never missing: only a
    /// singleton destroyed at shut-down is, and asking for it then is a fault of the caller.
    /// </summary>
    public static T Required => Instance ?? throw Missing();

    private static InvalidOperationException Missing() =>
        new(typeof(T).Name + " is asked for after it was destroyed");

    protected override void OnApplicationQuit() => s_state.Value.m_ShuttingDown = true;

    protected override void OnDestroy() => s_state.Value.m_ShuttingDown = true;

    private sealed class SingletonState
    {
        public bool m_ShuttingDown;
        public readonly Lock m_Lock = new();
        public T? m_Instance;
    }
}
