using System.Collections.Concurrent;
using System.Reflection;

namespace Tetramorph.Engine;

/// <summary>
/// Which of the frame's passes a class of behaviour takes part in: those whose call it overrides. The scene skips a
/// behaviour in the passes it has nothing for, so the many that only hold data cost no call there.
/// </summary>
internal static class FramePassMask
{
    private static readonly ConcurrentDictionary<Type, int> s_byType = new();

    public static int Of(Type type) => s_byType.GetOrAdd(type, static type =>
        Bit(type, nameof(Behaviour.FixedUpdate), FramePass.FixedUpdate)
        | Bit(type, nameof(Behaviour.Update), FramePass.Update)
        | Bit(type, nameof(Behaviour.LateUpdate), FramePass.LateUpdate));

    public static int Bit(FramePass pass) => 1 << (int)pass;

    private static int Bit(Type type, string call, FramePass pass)
    {
        var method = type.GetMethod(call, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is null || method.DeclaringType != typeof(Behaviour) ? Bit(pass) : 0;
    }
}
