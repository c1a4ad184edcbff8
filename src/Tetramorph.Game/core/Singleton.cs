using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

/// <summary>
/// Finds the one component of class T by class, holding it until it is destroyed, and creates one when
/// the scene has none. The per-class state lives in the current world, so every world starts clean.
/// </summary>
public class Singleton<T> : Behaviour
    where T : Component
{
    // The current world's instance, or the mark of a shut-down singleton; held in the world itself, so that neither
    // the first look-up in a level nor the first use of the class in the process allocates anything.
    private static readonly WorldSlot s_held = new();

    public static T? Instance
    {
        get
        {
            var held = s_held.Value;
            if (ReferenceEquals(held, SingletonShutDown.Mark))
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }

            if (held is T instance && instance.IsAlive())
            {
                return instance;
            }

            var found = Scene.FindFirst<T>();
            if (!found.IsAlive())
            {
                var singletonObject = new SceneObject(typeof(T).Name + " (Singleton)");
                found = singletonObject.AddComponent<T>();
                singletonObject.MarkPersistent();
            }

            s_held.Value = found;
            return found;
        }
    }

    /// <summary>
    /// The instance, for code that runs only while a level is live, when it is never missing: only a
    /// singleton destroyed at shut-down is, and asking for it then is a fault of the caller.
    /// </summary>
    public static T Required => Instance ?? throw Missing();

    private static InvalidOperationException Missing() =>
        new(typeof(T).Name + " is asked for after it was destroyed");

    protected override void OnApplicationQuit() => s_held.Value = SingletonShutDown.Mark;

    protected override void OnDestroy() => s_held.Value = SingletonShutDown.Mark;
}
