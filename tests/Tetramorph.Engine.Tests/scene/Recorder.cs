namespace Tetramorph.Engine.Tests;

/// <summary>Writes every lifecycle call it receives to the <see cref="Journal"/> as "Object.Call".</summary>
internal class Recorder : Behaviour
{
    /// <summary>Who the journal lines name; the object's name unless a recorder says otherwise.</summary>
    protected virtual string Label => Name;

    protected internal override void Awake() => Journal.Write($"{Label}.Awake");

    protected internal override void OnEnable() => Journal.Write($"{Label}.OnEnable");

    protected internal override void Start() => Journal.Write($"{Label}.Start");

    protected internal override void FixedUpdate() => Journal.Write($"{Label}.FixedUpdate");

    protected internal override void Update() => Journal.Write($"{Label}.Update");

    protected internal override void LateUpdate() => Journal.Write($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Journal.Write($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Write($"{Label}.OnDestroy");

    protected internal override void OnApplicationQuit() => Journal.Write($"{Label}.OnApplicationQuit");
}
