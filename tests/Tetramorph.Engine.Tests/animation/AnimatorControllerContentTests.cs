/*
 * Checks that animator controllers written as JSON are read in full when they are correct and
 * refused with an exact message when they are not. Both tests write one controller into a
 * temporary content folder, open a library on it and load from there. The first uses the valid
 * text as it is and compares the loaded parameters, clips, states and transitions with it. The
 * second swaps one fragment of that text for a faulty one, then expects nothing to load and a
 * single reported line. File, line number, JSON path and wording must all match.
 */
namespace Tetramorph.Engine.Tests;

public sealed class AnimatorControllerContentTests : IDisposable
{
    // One item a line, so that each case's line is plain to see.
    private const string Valid = """
        {
          "$type": "AnimatorController",
          "parameters": [
            {"name": "Run", "kind": "Bool"},
            {"name": "Hit", "kind": "Int"},
            {"name": "Jump", "kind": "Trigger"},
            {"name": "Win", "kind": "Trigger"}
          ],
          "clips": [
            {"name": "Idle", "length": 1, "loop": true, "channels": [{"part": "Body", "channel": "PosY", "amplitude": 0.1, "cycles": 1}]},
            {"name": "Sprint", "length": 0.5, "loop": true},
            {"name": "Cheer", "length": 1},
            {"name": "Wave", "length": 2, "loop": true}
          ],
          "layers": [
            {
              "defaultState": "Idle",
              "states": [
                {"name": "Idle", "tag": "ReadyToHit", "clip": "Idle"},
                {"name": "Run", "clip": "Sprint"},
                {"name": "Win", "clip": "Cheer"},
                {"name": "Lose", "clip": "Cheer"}
              ],
              "transitions": [
                {"from": "Idle", "to": "Run", "conditions": [{"parameter": "Run"}]},
                {"from": "Run", "to": "Idle", "conditions": [{"parameter": "Run", "mode": "False"}], "blend": 0.2},
                {"from": "*", "to": "Idle", "conditions": [{"parameter": "Jump"}, {"parameter": "Hit", "mode": "Greater", "value": 2}]},
                {"from": "Win", "to": "Idle", "exitTime": 1}
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a folder of its
    /// own and the shared file name cannot clash between them.
    /// </summary>
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_well_formed_controller_loads_with_everything_it_says()
    {
        _content.Write("animators/runner.json", Valid);
        var library = _content.Open();

        var controller = library.Load<AnimatorController>("animators/runner.json");

        // A correct controller must load without a report as well; loading alone would not show
        // that validation accepts it.
        Assert.Empty(library.Validate([typeof(AnimatorController)]));
        Assert.Equal(["Run:Bool", "Hit:Int", "Jump:Trigger", "Win:Trigger"], controller.Parameters.Select(p => $"{p.Name}:{p.Kind}"));
        // Cheer leaves out "loop" in the JSON, so its false here pins the default.
        Assert.Equal([(1f, true), (0.5f, true), (1f, false), (2f, true)], controller.Clips.Select(c => (c.Length, c.Loop)));
        var layer = Assert.Single(controller.Layers);
        // States without a tag leave nothing between the two spaces, hence the double space in
        // "Run  Sprint".
        Assert.Equal(["Idle ReadyToHit Idle", "Run  Sprint", "Win  Cheer", "Lose  Cheer"], layer.States.Select(s => $"{s.Name} {s.Tag} {s.Clip}"));
        // Index 2 is the transition whose "from" is "*"; transitions keep the order they are
        // written in.
        var anyState = layer.Transitions[2];
        Assert.True(anyState.IsFromAnyState);
        // The Jump condition gives neither mode nor value, so "True 0" pins what a bare condition
        // means.
        Assert.Equal(["Jump True 0", "Hit Greater 2"], anyState.Conditions.Select(c => $"{c.Parameter} {c.Mode} {c.Value}"));
        // An exit time left out must stay null rather than become 0, so that "none given" can be
        // told from a number.
        Assert.Equal([null, null, null, 1f], layer.Transitions.Select(t => t.ExitTime));
    }

    /// <summary>
    /// Each case holds the fragment to find, its replacement and the message without the file name.
    /// Names close to a known one get a suggestion ("Rnu" gives "Run"), while "Runner" and
    /// "Integer" get the sorted list of choices. The two oversized numbers differ: 1e400 is beyond
    /// even a double, -1e39 only beyond a float.
    /// </summary>
    [Theory]
    [InlineData("{\"parameter\": \"Run\"}]},", "{\"parameter\": \"Runn\"}]},",
        "25: $.layers[0].transitions[0].conditions[0].parameter: unknown parameter \"Runn\" (did you mean \"Run\"?)")]
    [InlineData("{\"parameter\": \"Run\"}]},", "{\"parameter\": \"Hit\"}]},",
        "25: $.layers[0].transitions[0].conditions[0].mode: \"Hit\" is an Int: compare it with \"mode\": \"Equal\", \"NotEqual\", \"Greater\" or \"Less\" and a \"value\"")]
    [InlineData("\"mode\": \"False\"", "\"mode\": \"Less\", \"value\": 1",
        "26: $.layers[0].transitions[1].conditions[0].mode: \"Run\" is a Bool: test it with \"mode\": \"True\" or \"False\", not Less")]
    [InlineData("{\"parameter\": \"Jump\"}", "{\"parameter\": \"Jump\", \"mode\": \"False\"}",
        "27: $.layers[0].transitions[2].conditions[0].mode: \"Jump\" is a Trigger: a condition can only test that it is set, so leave \"mode\" out, not False")]
    [InlineData("\"to\": \"Run\"", "\"to\": \"Runner\"", "25: $.layers[0].transitions[0].to: unknown state \"Runner\"; expected one of Idle, Lose, Run, Win")]
    [InlineData("{\"from\": \"Run\"", "{\"from\": \"Rnu\"", "26: $.layers[0].transitions[1].from: unknown state \"Rnu\" (did you mean \"Run\"?)")]
    [InlineData("\"defaultState\": \"Idle\"", "\"defaultState\": \"Idel\"", "17: $.layers[0].defaultState: unknown state \"Idel\" (did you mean \"Idle\"?)")]
    [InlineData("{\"name\": \"Win\", \"kind\"", "{\"name\": \"Run\", \"kind\"",
        "7: $.parameters[3].name: duplicate parameter \"Run\"; it is already declared at $.parameters[0]")]
    [InlineData("{\"name\": \"Lose\", \"clip\"", "{\"name\": \"Idle\", \"clip\"",
        "22: $.layers[0].states[3].name: duplicate state \"Idle\"; it is already declared at $.layers[0].states[0]")]
    [InlineData("{\"name\": \"Wave\"", "{\"name\": \"Cheer\"",
        "13: $.clips[3].name: duplicate clip \"Cheer\"; it is already declared at $.clips[2]")]
    [InlineData("\"length\": 0.5", "\"length\": 0", "11: $.clips[1].length: a clip's length is in seconds and must be greater than 0, found 0")]
    [InlineData("{\"name\": \"Cheer\", \"length\": 1}", "{\"name\": \"Cheer\"}", "12: $.clips[2].length: a clip's length is in seconds and must be greater than 0, found 0")]
    [InlineData("\"amplitude\": 0.1", "\"amplitude\": 1e400", "10: $.clips[0].channels[0].amplitude: the number is too large to hold")]
    [InlineData("\"cycles\": 1}]}", "\"cycles\": 1, \"phase\": -1e39}]}", "10: $.clips[0].channels[0].phase: the number is too large to hold")]
    [InlineData("\"length\": 0.5", "\"length\": -2", "11: $.clips[1].length: a clip's length is in seconds and must be greater than 0, found -2")]
    [InlineData("\"clip\": \"Sprint\"", "\"clip\": \"Sprnt\"", "20: $.layers[0].states[1].clip: unknown clip \"Sprnt\" (did you mean \"Sprint\"?)")]
    [InlineData(", \"clip\": \"Sprint\"", "", "20: $.layers[0].states[1].clip: a state needs the name of the clip it plays")]
    [InlineData("\"to\": \"Run\", \"conditions\": [{\"parameter\": \"Run\"}]", "\"to\": \"Run\"",
        "25: $.layers[0].transitions[0]: a transition without conditions needs an exit time, or it would be taken in every frame")]
    [InlineData("{\"from\": \"*\", \"to\": \"Idle\",", "{\"from\": \"*\", \"to\": \"Idle\", \"exitTime\": 1,",
        "27: $.layers[0].transitions[2].exitTime: a transition from any state cannot wait for an exit time: it belongs to no one clip")]
    [InlineData("\"to\": \"Run\"", "\"to\": \"Idle\"",
        "25: $.layers[0].transitions[0].to: a state cannot lead to itself; to restart a state, use \"from\": \"*\" with \"canTransitionToSelf\": true")]
    [InlineData("\"exitTime\": 1}", "\"exitTime\": 1, \"canTransitionToSelf\": true}",
        "28: $.layers[0].transitions[3].canTransitionToSelf: only a transition from any state (\"from\": \"*\") can restart the state it enters")]
    [InlineData("\"blend\": 0.2", "\"blend\": -0.2", "26: $.layers[0].transitions[1].blend: a blend lasts 0 seconds or more, found -0.2")]
    [InlineData("\"mode\": \"False\"", "\"mode\": \"Equals\"",
        "26: $.layers[0].transitions[1].conditions[0].mode: unknown AnimatorConditionMode \"Equals\" (did you mean \"Equal\"?)")]
    [InlineData("\"channel\": \"PosY\"", "\"channel\": \"posY\"", "10: $.clips[0].channels[0].channel: unknown PoseChannel \"posY\" (did you mean \"PosY\"?)")]
    [InlineData("\"kind\": \"Int\"", "\"kind\": \"Integer\"", "5: $.parameters[1].kind: unknown AnimatorParameterKind \"Integer\"; expected one of Bool, Int, Trigger")]
    public void Each_fault_is_reported_at_its_json_path_and_line_and_the_controller_is_not_loaded(string find, string replaceWith, string expected)
    {
        // A fragment that no longer occurs would leave the text valid and fail later with a
        // confusing result, so this stops the case first.
        Assert.Contains(find, Valid, StringComparison.Ordinal);
        // Replace changes each occurrence, so a fragment must be unique in the text to cause one
        // fault. The duplicate-name cases rename the parameter Win, the state Lose and the clip
        // Wave, which nothing else in the text refers to, so no unknown-name report joins the
        // expected one.
        _content.Write("animators/runner.json", Valid.Replace(find, replaceWith, StringComparison.Ordinal));
        var library = _content.Open();

        Assert.Empty(library.LoadAll<AnimatorController>("animators"));

        // Comparing the whole list also fails the case when one fault sets off further reports.
        Assert.Equal(["animators/runner.json:" + expected], _content.ReportedLines);
    }
}
