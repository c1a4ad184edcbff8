namespace Tetramorph.Engine.Tests;

/// <summary>Writes every lifecycle call it receives to the <see cref="Journal"/> as "Object.Call".</summary>
internal class Recorder : Behaviour
{
    protected internal override void Awake() => Journal.Write($"{Name}.Awake");

    protected internal override void OnEnable() => Journal.Write($"{Name}.OnEnable");

    protected internal override void Start() => Journal.Write($"{Name}.Start");

    protected internal override void FixedUpdate() => Journal.Write($"{Name}.FixedUpdate");

    protected internal override void Update() => Journal.Write($"{Name}.Update");

    protected internal override void LateUpdate() => Journal.Write($"{Name}.LateUpdate");

    protected internal override void OnDisable() => Journal.Write($"{Name}.OnDisable");

    protected internal override void OnDestroy() => Journal.Write($"{Name}.OnDestroy");

    protected internal override void OnApplicationQuit() => Journal.Write($"{Name}.OnApplicationQuit");
}
