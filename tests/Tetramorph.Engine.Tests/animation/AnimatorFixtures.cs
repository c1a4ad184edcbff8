/*
 * Gives animation tests their controllers, a model to pose and the helpers to check it. A test
 * passes one of the two JSON texts, or its own, to the loader, hands the resulting controller to
 * the model builder and steps a world in fixed frames. It then looks up parts of the model by name
 * and compares their rotations with expected ones. The part names in the JSON channels and those
 * the builder gives its objects have to agree, so rename them together.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

/// <summary>Controllers as content authors write them, read through the real loader, and models to pose.</summary>
public static class AnimatorFixtures
{
    /// <summary>
    /// The fixed step in seconds. At this rate a boss strike of 0.5 seconds spans about 30 steps
    /// and a hurt of 0.4 seconds about 24, which helps when choosing how long to step before
    /// expecting idle again.
    /// </summary>
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Like the boss: idle tagged "ReadyToHit"; the trigger "Fight" with the int "Hit" picks one of five strikes from any
    /// state, "GetHit" with "ResponseOnHit" one of two hurts; each returns to idle at the end of its clip; "Win" and "Lose" end it.
    /// </summary>
    public const string Boss = """
        {
          "$type": "AnimatorController",
          "parameters": [
            {"name": "Fight", "kind": "Trigger"},
            {"name": "Hit", "kind": "Int"},
            {"name": "GetHit", "kind": "Trigger"},
            {"name": "ResponseOnHit", "kind": "Int"},
            {"name": "Win", "kind": "Trigger"},
            {"name": "Lose", "kind": "Trigger"}
          ],
          "clips": [
            {"name": "Breathe", "length": 2, "loop": true, "channels": [
              {"part": "Body", "channel": "PosY", "amplitude": 0.03, "cycles": 1},
              {"part": "LeftArm", "channel": "RotX", "amplitude": 4, "cycles": 1},
              {"part": "RightArm", "channel": "RotX", "amplitude": 4, "cycles": 1, "phase": 0.5}
            ]},
            {"name": "Jab", "length": 0.5, "channels": [{"part": "RightArm", "channel": "RotX", "amplitude": -90, "cycles": 0.5}]},
            {"name": "Hook", "length": 0.5, "channels": [{"part": "LeftArm", "channel": "RotZ", "amplitude": 80, "cycles": 0.5}]},
            {"name": "Slam", "length": 0.5, "channels": [
              {"part": "LeftArm", "channel": "RotX", "amplitude": -150, "cycles": 0.5},
              {"part": "RightArm", "channel": "RotX", "amplitude": -150, "cycles": 0.5}
            ]},
            {"name": "Stomp", "length": 0.5, "channels": [{"part": "Body", "channel": "PosY", "amplitude": 0.4, "cycles": 0.5}]},
            {"name": "Tail", "length": 0.5, "channels": [{"part": "Body", "channel": "RotY", "amplitude": 360, "cycles": 0.5}]},
            {"name": "Flinch", "length": 0.4, "channels": [{"part": "Body", "channel": "RotX", "amplitude": -20, "cycles": 0.5}]},
            {"name": "Stagger", "length": 0.4, "channels": [{"part": "Body", "channel": "PosZ", "amplitude": -0.3, "cycles": 0.5}]},
            {"name": "Roar", "length": 1, "loop": true, "channels": [{"part": "Head", "channel": "RotX", "offset": -30, "amplitude": 10, "cycles": 2}]},
            {"name": "Fall", "length": 1, "channels": [{"part": "Body", "channel": "RotX", "amplitude": 85, "cycles": 0.25}]}
          ],
          "layers": [
            {
              "defaultState": "Idle",
              "states": [
                {"name": "Idle", "tag": "ReadyToHit", "clip": "Breathe"},
                {"name": "Hit0", "clip": "Jab"},
                {"name": "Hit1", "clip": "Hook"},
                {"name": "Hit2", "clip": "Slam"},
                {"name": "Hit3", "clip": "Stomp"},
                {"name": "Hit4", "clip": "Tail"},
                {"name": "Hurt0", "clip": "Flinch"},
                {"name": "Hurt1", "clip": "Stagger"},
                {"name": "Win", "clip": "Roar"},
                {"name": "Lose", "clip": "Fall"}
              ],
              "transitions": [
                {"from": "*", "to": "Hit0", "conditions": [{"parameter": "Fight"}, {"parameter": "Hit", "mode": "Equal", "value": 0}], "blend": 0.1},
                {"from": "*", "to": "Hit1", "conditions": [{"parameter": "Fight"}, {"parameter": "Hit", "mode": "Equal", "value": 1}], "blend": 0.1},
                {"from": "*", "to": "Hit2", "conditions": [{"parameter": "Fight"}, {"parameter": "Hit", "mode": "Equal", "value": 2}], "blend": 0.1},
                {"from": "*", "to": "Hit3", "conditions": [{"parameter": "Fight"}, {"parameter": "Hit", "mode": "Equal", "value": 3}], "blend": 0.1},
                {"from": "*", "to": "Hit4", "conditions": [{"parameter": "Fight"}, {"parameter": "Hit", "mode": "Equal", "value": 4}], "blend": 0.1},
                {"from": "*", "to": "Hurt0", "conditions": [{"parameter": "GetHit"}, {"parameter": "ResponseOnHit", "mode": "Equal", "value": 0}], "blend": 0.05},
                {"from": "*", "to": "Hurt1", "conditions": [{"parameter": "GetHit"}, {"parameter": "ResponseOnHit", "mode": "Equal", "value": 1}], "blend": 0.05},
                {"from": "*", "to": "Win", "conditions": [{"parameter": "Win"}], "blend": 0.2},
                {"from": "*", "to": "Lose", "conditions": [{"parameter": "Lose"}], "blend": 0.2},
                {"from": "Hit0", "to": "Idle", "exitTime": 1, "blend": 0.1},
                {"from": "Hit1", "to": "Idle", "exitTime": 1, "blend": 0.1},
                {"from": "Hit2", "to": "Idle", "exitTime": 1, "blend": 0.1},
                {"from": "Hit3", "to": "Idle", "exitTime": 1, "blend": 0.1},
                {"from": "Hit4", "to": "Idle", "exitTime": 1, "blend": 0.1},
                {"from": "Hurt0", "to": "Idle", "exitTime": 1, "blend": 0.1},
                {"from": "Hurt1", "to": "Idle", "exitTime": 1, "blend": 0.1}
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// Like the runner's Alien: it idles or runs on the bool "Run"; the trigger "FightState" takes it from idle to a
    /// fighting stance tagged "ReadyToHit", and only from that stance does the trigger "Hit" start a strike.
    /// </summary>
    public const string Fighter = """
        {
          "$type": "AnimatorController",
          "parameters": [
            {"name": "Run", "kind": "Bool"},
            {"name": "FightState", "kind": "Trigger"},
            {"name": "Hit", "kind": "Trigger"},
            {"name": "Fight", "kind": "Int"}
          ],
          "clips": [
            {"name": "Stand", "length": 1, "loop": true},
            {"name": "Stride", "length": 0.5, "loop": true, "channels": [
              {"part": "LeftLeg", "channel": "RotX", "amplitude": 35, "cycles": 1},
              {"part": "RightLeg", "channel": "RotX", "amplitude": 35, "cycles": 1, "phase": 0.5}
            ]},
            {"name": "Guard", "length": 1, "loop": true, "channels": [{"part": "RightArm", "channel": "RotX", "offset": -45}]},
            {"name": "Punch", "length": 0.3, "channels": [{"part": "RightArm", "channel": "RotX", "offset": -45, "amplitude": -45, "cycles": 0.5}]}
          ],
          "layers": [
            {
              "states": [
                {"name": "Idle", "clip": "Stand"},
                {"name": "Run", "clip": "Stride"},
                {"name": "Stance", "tag": "ReadyToHit", "clip": "Guard"},
                {"name": "Strike", "clip": "Punch"}
              ],
              "transitions": [
                {"from": "Idle", "to": "Run", "conditions": [{"parameter": "Run"}], "blend": 0.1},
                {"from": "Run", "to": "Idle", "conditions": [{"parameter": "Run", "mode": "False"}], "blend": 0.1},
                {"from": "Idle", "to": "Stance", "conditions": [{"parameter": "FightState"}]},
                {"from": "Stance", "to": "Strike", "conditions": [{"parameter": "Hit"}]},
                {"from": "Strike", "to": "Stance", "exitTime": 1}
              ]
            }
          ]
        }
        """;

    /// <summary>Reads a controller from JSON through a content folder, as the game loads <c>animators/*.json</c>.</summary>
    public static AnimatorController Load(string json)
    {
        // The folder is disposed as the method returns, after the controller has been loaded, so
        // callers get a controller whose file they must not expect to find again.
        using var content = new ContentFolder();
        content.Write("animators/test.json", json);
        return content.Open().Load<AnimatorController>("animators/test.json");
    }

    /// <summary>Steps the world for about <paramref name="seconds"/> of frames.</summary>
    public static void StepFor(World world, float seconds)
    {
        // Rounds to the nearest whole frame, since 1/60 has no exact float form and truncating
        // could lose a frame: 0.5 seconds gives 30 steps. Less than half a frame gives none, so
        // 0.005 seconds (0.3 of a frame) leaves the world as it was, and so does a negative time.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }

    /// <summary>
    /// A model with an animator and a pose driver: a body with a head, arms and legs below it, each at a rest pose
    /// of its own, so a pose that ignored the rest would show.
    /// </summary>
    public static (SceneObject Model, Animator Animator) Model(AnimatorController controller, string name = "Model")
    {
        // The model itself stays at its default transform and only carries the components; the
        // body below it is the first part that clips can move.
        var model = new SceneObject(name);
        // Angles here are in radians, unlike the large numbers in the clips: the body rests turned
        // by 0.2, about 11.5 degrees, so an expected rotation has to be combined with that rest.
        var body = Part(model, "Body", new Vector3(0f, 1f, 0f), Quaternion.CreateFromYawPitchRoll(0.2f, 0f, 0f));
        // Positions are relative to the parent. The head's 0.8 on top of the body's 1 puts it at
        // height 1.8 in the model, and the legs' -0.6 puts them at 0.4; whatever moves the body
        // carries them along.
        Part(body, "Head", new Vector3(0f, 0.8f, 0.1f), Quaternion.Identity);
        // The arms rest rolled by 0.3 radians in opposite directions, about 17 degrees, so mixing
        // up left and right shows even when both are given the same angle.
        Part(body, "LeftArm", new Vector3(-0.6f, 0.4f, 0f), Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.3f));
        Part(body, "RightArm", new Vector3(0.6f, 0.4f, 0f), Quaternion.CreateFromYawPitchRoll(0f, 0f, -0.3f));
        Part(body, "LeftLeg", new Vector3(-0.25f, -0.6f, 0f), Quaternion.Identity);
        Part(body, "RightLeg", new Vector3(0.25f, -0.6f, 0f), Quaternion.Identity);
        var animator = model.AddComponent<Animator>();
        // The controller is set before the pose driver is added, so the animator already has one
        // when the driver joins the object.
        animator.Controller = controller;
        model.AddComponent<PoseDriver>();
        return (model, animator);
    }

    /// <summary>
    /// Places the new object relative to its parent and returns it, so that further parts can be
    /// hung below it, as the model does with its body.
    /// </summary>
    public static SceneObject Part(SceneObject parent, string name, Vector3 position, Quaternion rotation)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        return part;
    }

    /// <summary>
    /// Throws on a missing name, so a misspelt part fails at the lookup, with both names in the
    /// message, rather than later as a null reference. The root's own name is not compared, only
    /// those below it.
    /// </summary>
    public static SceneObject Find(SceneObject root, string name) =>
        TryFind(root, name) ?? throw new InvalidOperationException($"No part {name} below {root.Name}.");

    /// <summary>
    /// Searches depth first and returns null when nothing below the root matches. A child is
    /// compared before its descendants, and its whole branch is searched before the next sibling,
    /// so of several parts with the same name the first in that order is returned.
    /// </summary>
    private static SceneObject? TryFind(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            // A null result only means this branch lacks the name, so the loop goes on to the next
            // sibling.
            if (TryFind(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Multiply degrees by this to get the radians that System.Numerics expects: 90 becomes about
    /// 1.571.
    /// </summary>
    public const float Degrees = MathF.PI / 180f;

    /// <summary>
    /// Compares rotations rather than components, which would reject equal rotations whose
    /// quaternions differ in sign or by rounding.
    /// </summary>
    public static void AssertRotation(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negative describe the same rotation but have a dot product of -1,
        // hence the absolute value. Normalizing first keeps a drifted length from changing the
        // result.
        var alignment = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        // The dot product is the cosine of half the angle between the two, so this limit lets
        // through a difference of about half a degree. Inputs that yield NaN fail, since no
        // comparison with NaN is true.
        Assert.True(alignment > 0.99999f, $"expected {expected}, found {actual}");
    }
}
