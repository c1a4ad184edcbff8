/*
 * Runs whole boss fights on a flat course and reads names, sizes and colours off the scene once
 * the fight has begun. FinishStage builds the level from JSON text, and EnterFight runs the race
 * until the runner stands in the arena; only then do the helpers search the object trees of the
 * boss and the fighting zone for a named part. Both roots come from singletons, so a stage has to
 * be measured before it is disposed.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Finish;

// A boss level that names, sizes and colours its boss and colours its arena fights that boss in that arena, with the
// name on the boss's health bar; what it leaves out is Venom's and the usual lair's.
public sealed class BossLooksTests
{
    /// <summary>
    /// Members without outer braces: the text is joined to the course array with a comma and lands
    /// beside it in the level. Armour and rim colours are absent, so those two parts show what the
    /// level falls back on.
    /// </summary>
    private const string OwnBoss = """
        "boss": {"name": "Frost Wyrm", "size": 1.25, "hide": [0.8, 0.9, 1], "eyes": [0.2, 0.6, 1]},
        "arena": {"floor": [0.7, 0.8, 0.9], "embers": [0.3, 0.7, 1]}
        """;

    private static readonly Color s_hide = new(0.8f, 0.9f, 1f);
    private static readonly Color s_eyes = new(0.2f, 0.6f, 1f);
    private static readonly Color s_floor = new(0.7f, 0.8f, 0.9f);
    private static readonly Color s_embers = new(0.3f, 0.7f, 1f);

    [Fact]
    public void ALevelsOwnBoss_IsTheOneInTheFight_ByNameSizeAndColour()
    {
        // Measured in a stage of its own, which is disposed before the next one is built.
        var venomsSkull = SkullHeightInTheFight(FinishStage.FlatCourse);
        using var stage = new FinishStage("BossFight", course: FinishStage.FlatCourse + ", " + OwnBoss);
        stage.EnterFight();

        Assert.Equal("Frost Wyrm", LevelSettings.BossName);
        Assert.Equal("FROST WYRM", stage.FightScreen._bossName.Text);
        Assert.Equal("Frost Wyrm", FinishStage.Boss.Owner.Name);
        Assert.Equal(1.25f, FinishStage.Boss.Transform.LossyScale.Y, 4);
        Assert.Equal(s_hide, Part("Torso").Color);
        Assert.Equal(s_eyes, Part("Eye L").Emission);
        Assert.Equal(BossPalette.Venom.Armour, Part("Chest Plate").Color);
        Assert.Equal(s_floor, ArenaPart("Floor").Color);
        Assert.Equal((s_embers, s_embers), (ArenaPart("Ember 0").Color, ArenaPart("Ember 0").Emission));
        Assert.Equal(ArenaPalette.Lair.Rim, ArenaPart("Rim").Color);
        // Holds only if the boss grows upwards from the floor: scaled about another height, it
        // would have the right scale but its skull at the wrong height.
        Assert.Equal(1.25f * venomsSkull, SkullHeight(), 2);
    }

    [Fact]
    public void ALevelWithoutABossOfItsOwn_FightsVenom_InTheLair()
    {
        using var stage = new FinishStage("BossFight");
        stage.EnterFight();

        Assert.Equal(LevelSettings.DefaultBossName, LevelSettings.BossName);
        Assert.Equal("VENOM", stage.FightScreen._bossName.Text);
        Assert.Equal(Vector3.One, FinishStage.Boss.Transform.LocalScale);
        Assert.Equal(BossPalette.Venom.Hide, Part("Torso").Color);
        Assert.Equal(BossPalette.Venom.Eyes, Part("Eye L").Emission);
        Assert.Equal(ArenaPalette.Lair.Floor, ArenaPart("Floor").Color);
        Assert.Equal(ArenaPalette.Lair.Spikes, ArenaPart("Spike 0").Color);
    }

    private static float SkullHeightInTheFight(string course)
    {
        using var stage = new FinishStage("BossFight", course: course);
        stage.EnterFight();
        return SkullHeight();
    }

    // How high the boss's skull stands above the arena's floor.
    private static float SkullHeight() => Part("Skull").Transform.Position.Y - FinishStage.Finish.FightingZone.Transform.Position.Y;

    private static MeshRenderer Part(string name) => Named(FinishStage.Boss.Owner, name);

    private static MeshRenderer ArenaPart(string name) => Named(FinishStage.Finish.FightingZone, name);

    /// <summary>
    /// Includes inactive objects, and throws when no part has the name, so a renamed part fails the
    /// test instead of passing unseen.
    /// </summary>
    private static MeshRenderer Named(SceneObject root, string name)
    {
        var parts = new List<MeshRenderer>();
        root.GetComponentsInChildren(parts, includeInactive: true);
        return parts.First(part => part.Owner.Name == name);
    }
}
