namespace Tetramorph.Engine.Tests;

/// <summary>A plain component for searches to find and for other components to point at.</summary>
internal class Marker : Component
{
    public int Touches { get; private set; }

    public void Touch() => Touches++;
}
