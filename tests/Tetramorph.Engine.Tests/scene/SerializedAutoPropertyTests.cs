/*
 * Runs serialized auto-properties through two routes: Scene.Instantiate copying a template, and a
 * content library reading JSON. Each theory row repeats the whole setup but inspects one property
 * or one JSON member, and the outcome is turned into text so that values, references and error
 * lines can share one expected string. Describe and Place write that text for copied values. xUnit
 * builds a new instance of the class for each row, so each row gets its own ContentFolder and
 * disposes it afterwards.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Tetramorph.Engine.Tests;

// An auto-property marked [field: Serialized] is authored data like a [Serialized] field: copied by Instantiate
// through its backing field, with references into the copied tree remapped, and read from content JSON by the
// property's own name, references included.
public sealed class SerializedAutoPropertyTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Expected texts follow the format of Describe. Unmarked expects 5, its initializer's value,
    /// although the template holds 99; the other rows expect what the template was given.
    /// </summary>
    [Theory]
    [InlineData(nameof(Tuned.Speed), "12")]
    [InlineData(nameof(Tuned.Radius), "3")]
    [InlineData(nameof(Tuned.Offset), "<0, 4, 0>")]
    [InlineData(nameof(Tuned.Splits), "[1.5, 2.5] of its own")]
    [InlineData(nameof(Tuned.Partner), "Marker on Arm in the copy")]
    [InlineData(nameof(Tuned.Target), "Transform of Arm in the copy")]
    [InlineData(nameof(Tuned.Outside), "Outside outside the copy")]
    [InlineData(nameof(Tuned.Unmarked), "5")]
    public void Instantiate_copies_a_serialized_auto_property_as_it_does_a_serialized_field(string property, string copied)
    {
        var world = new World();
        using var scope = world.Activate();
        var template = SceneObject.CreateTemplate("Rig");
        var tuned = template.AddComponent<Tuned>();
        var arm = new SceneObject("Arm", template);
        tuned.Speed = 12f;
        tuned.Radius = 3f;
        tuned.Offset = new Vector3(0, 4, 0);
        tuned.Splits = [1.5f, 2.5f];
        tuned.Partner = arm.AddComponent<Marker>();
        tuned.Target = arm.Transform;
        // Made without a parent, so it is not in the template's tree and the copy must keep
        // pointing at this same object.
        tuned.Outside = new SceneObject("Outside");
        tuned.Unmarked = 99;

        var copy = Scene.Instantiate(template);

        // The same property is read from the copy and from the template's component, because
        // Describe needs both to tell a shared list from a separate one.
        var member = typeof(Tuned).GetProperty(property)!;
        Assert.Equal(copied, Describe(member.GetValue(copy.GetComponent<Tuned>()), member.GetValue(tuned), copy));
    }

    /// <summary>
    /// The key has to match exactly: a lower-case speed is unknown but earns a suggestion, and the
    /// backing field's name is unknown without one. TurnSpeed is read under turnRate, not under its
    /// own name.
    /// </summary>
    [Theory]
    [InlineData("\"Speed\": 6.5", "Speed 6.5, TurnSpeed 0, Boss none")]
    [InlineData("\"turnRate\": 2", "Speed 0, TurnSpeed 2, Boss none")]
    [InlineData("\"Boss\": \"levels/01.json\"", "Speed 0, TurnSpeed 0, Boss first")]
    [InlineData("\"Boss\": \"levels/09.json\"", "tuned.json:1: $.Boss: file \"levels/09.json\" not found")]
    [InlineData("\"speed\": 6.5", "tuned.json:1: $.speed: unknown field \"speed\" (did you mean \"Speed\"?)")]
    [InlineData("\"<Speed>k__BackingField\": 6.5", "tuned.json:1: $.<Speed>k__BackingField: unknown field \"<Speed>k__BackingField\"")]
    public void Content_reads_a_serialized_auto_property_by_the_property_name_and_resolves_a_reference(string member, string read)
    {
        // Only levels/01.json is written, so the row naming levels/09.json gets a not-found
        // report. In the second literal the two dollar signs make single braces plain JSON and
        // double braces the place where the member goes in.
        _content
            .Write("levels/01.json", """{"$type": "TestLevel", "name": "first"}""")
            .Write("tuned.json", $$"""{"$type": "TunedSettings", {{member}}}""");
        var library = _content.OpenWithLevelReferences();

        var settings = library.LoadAll<TunedSettings>("");

        // Reported lines win over the settings, and settings[0] is read only when nothing was
        // reported, so a load that yields no settings does not end in an index error.
        var outcome = _content.ReportedLines.Count > 0
            ? string.Join("\n", _content.ReportedLines)
            : string.Create(CultureInfo.InvariantCulture,
                $"Speed {settings[0].Speed}, TurnSpeed {settings[0].TurnSpeed}, Boss {settings[0].Boss?.name ?? "none"}");
        Assert.Equal(read, outcome);
    }

    /// <summary>
    /// The null arm comes first, since the last arm calls ToString on the value. Numbers and
    /// vectors are formatted with the invariant culture, so 1.5 reads the same on a machine that
    /// uses a decimal comma.
    /// </summary>
    private static string Describe(object? value, object? original, SceneObject copy) => value switch
    {
        null => "null",
        Component component => $"{component.GetType().Name} on {Place(component.Owner, copy)}",
        Transform transform => $"Transform of {Place(transform.Owner, copy)}",
        SceneObject sceneObject => Place(sceneObject, copy),
        IList list => $"[{string.Join(", ", list.Cast<IFormattable>().Select(item => item.ToString(null, CultureInfo.InvariantCulture)))}]"
            + (ReferenceEquals(list, original) ? " shared" : " of its own"),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString()!,
    };

    private static string Place(SceneObject sceneObject, SceneObject copy)
    {
        // Climbs to the topmost ancestor and compares that with the copy. Arm under the copied Rig
        // ends at the copy and reads "in"; the template's own Arm ends at the template and reads
        // "outside".
        var root = sceneObject;
        while (root.Parent is { } parent)
        {
            root = parent;
        }

        return $"{sceneObject.Name} {(ReferenceEquals(root, copy) ? "in" : "outside")} the copy";
    }

    private sealed class Tuned : Component
    {
        [field: Serialized]
        public float Speed { get; set; }

        // A setter of its own, as the engine's clamped properties have: the copy takes the value as it is kept.
        [field: Serialized]
        public float Radius { get; set => field = MathF.Max(0f, value); } = 1f;

        [field: Serialized]
        public Vector3 Offset { get; set; }

        [field: Serialized]
        public List<float> Splits { get; set; } = [];

        [field: Serialized]
        public Marker? Partner { get; set; }

        [field: Serialized]
        public Transform? Target { get; set; }

        [field: Serialized]
        public SceneObject? Outside { get; set; }

        /// <summary>
        /// Carries no attribute, so a copy keeps this initial 5 whatever the template holds.
        /// </summary>
        public int Unmarked { get; set; } = 5;
    }
}
