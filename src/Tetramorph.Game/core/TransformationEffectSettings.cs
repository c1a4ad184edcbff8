/*
 * Holds the tuning values of the transformation effects as plain data, mostly as a time and an
 * ease for each leg of a movement. CameraController reads the field of view group, and
 * PostProcessController the group with PP in its names.
 */
using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

public sealed class TransformationEffectSettings
{
    /// <summary>
    /// The gameplay camera goes to this value, then back to the field of view it had at Start; with
    /// legs of 0.2 and 0.5 the pulse lasts 0.7.
    /// </summary>
    public float transformFieldOfView;
    public Ease transformFOWSmoothnessEase;
    public float transformFOWTimeAnimation;
    public Ease defaultFOWSmoothnessEase;
    public float defaultFOWTimeAnimation;
    /// <summary>
    /// This time and ease drive both volumes on the way out; the default pair below drives both on
    /// the way back.
    /// </summary>
    public float highlightPPTimeAnimation;
    public Ease highlightPPSmoothnessEase;
    public float defaultPPTimeAnimation;
    public Ease defaultPPEaseAnimation;
    public Vector3 scaleOffset;
    public Ease scalingSmoothnessEaseToOffset;
    public float scalingTimeToOffset;
    public Ease scalingSmoothnessEaseToDefault;
    public float scalingTimeToDefault;
    public float scalingTimePrevious;
    public Ease scalingSmoothnessEaseToPrevious;
    public HapticPreset hapticTypesTransformation;
    public Ease smoothnessCurveToMaxScale;
    public Ease smoothnessCurveToDefaultScale;
    public float timeToMaxScale;
    public float timeToDefaultScale;
    public Vector3 maxButtonScaleOffset;
    public bool isButtonAnimationEnabled;
    public Vector3 wrongButtonOffset;
    public float timeToWrongButtonScale;
    public Ease smoothnessCurveToWrongButtonScale;
    public float timeToDefaultButtonScale;
    public Ease smoothnessCurveToDefaultButtonScale;
    public Color wrongButtonColor;

    // False switches the negative emoji of a wrong choice off.
    public bool isNegativeEmojiEnabled;
    public float emojiScale;
}
