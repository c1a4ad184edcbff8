using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

public abstract class SingletonScriptableObject<T> : Asset
    where T : SingletonScriptableObject<T>
{
    private static readonly WorldLocal<Holder> s_holder = new();

    public static T? Instance
    {
        get
        {
            var holder = s_holder.Value;
            var held = holder._instance;
            if (held is not null && held.IsAlive)
            {
                return held;
            }

            var assets = Assets.LoadAll<T>("");
            if (assets.Length == 0)
            {
                Log.Error("There are no objects of type " + typeof(T).Name);
                return null;
            }

            holder._instance = assets[0];
            if (assets.Length > 1)
            {
                Log.Error("There are more than 1 object of type " + typeof(T).Name);
            }

            return holder._instance;
        }
    }

    /// <summary>
    /// The asset, for code that runs only inside a level: a level is built from the configuration, so
    /// while one runs the asset is loaded.
    /// </summary>
    public static T Required => Instance ?? throw Missing();

    private static InvalidOperationException Missing() =>
        new("There are no objects of type " + typeof(T).Name);

    private sealed class Holder
    {
        public T? _instance;
    }
}
