using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>The channel values a pose source adds up for one frame, one slot per part the source animates.</summary>
internal sealed class PoseBuffer
{
    private Vector3[] _position = [];
    private Vector3[] _rotation = [];
    private Vector3[] _scale = [];

    public int Count => _position.Length;

    public void Resize(int count)
    {
        if (_position.Length != count)
        {
            _position = new Vector3[count];
            _rotation = new Vector3[count];
            _scale = new Vector3[count];
        }
    }

    public void Clear()
    {
        Array.Clear(_position);
        Array.Clear(_rotation);
        Array.Clear(_scale);
    }

    public void Add(int slot, PoseChannel channel, float value)
    {
        switch (channel)
        {
            case PoseChannel.PosX: _position[slot].X += value; break;
            case PoseChannel.PosY: _position[slot].Y += value; break;
            case PoseChannel.PosZ: _position[slot].Z += value; break;
            case PoseChannel.RotX: _rotation[slot].X += value; break;
            case PoseChannel.RotY: _rotation[slot].Y += value; break;
            case PoseChannel.RotZ: _rotation[slot].Z += value; break;
            case PoseChannel.ScaleX: _scale[slot].X += value; break;
            case PoseChannel.ScaleY: _scale[slot].Y += value; break;
            case PoseChannel.ScaleZ: _scale[slot].Z += value; break;
        }
    }

    /// <summary>Offset from the rest position, in the parent's units.</summary>
    public Vector3 Position(int slot) => _position[slot];

    /// <summary>Rotation from the rest rotation, in degrees about x, y and z.</summary>
    public Vector3 Rotation(int slot) => _rotation[slot];

    /// <summary>Fraction added to the rest scale on each axis.</summary>
    public Vector3 Scale(int slot) => _scale[slot];
}
