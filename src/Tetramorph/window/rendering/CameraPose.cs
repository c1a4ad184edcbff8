using System.Numerics;

namespace Tetramorph.Window.Rendering;

/// <summary>Where the live camera is and what it sees, in the engine's coordinates (forward +z, up +y, right +x).</summary>
/// <param name="Position">The eye.</param>
/// <param name="Target">A point the camera looks at.</param>
/// <param name="Up">Which way is up for the camera.</param>
/// <param name="FieldOfView">The vertical field of view in degrees.</param>
public readonly record struct CameraPose(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView);
