using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Core;

public class GameConfigContentTests
{
    // The file as authored, for which keys it writes and in what order, and the configuration as the game reads it.
    private static readonly JsonObject s_config = ContentJson.ReadText("GameConfig.json");
    private static readonly Lazy<GameConfig> s_loaded = new(LoadConfig);

    // The ten records after Levels, in the order the configuration declares them; each key is the record's class name.
    private static readonly Type[] s_records =
    [
        typeof(PlayerControllerSettings), typeof(EnemyControllerSettings), typeof(AlienSettings), typeof(KingKongSettings),
        typeof(DragonSettings), typeof(SharkSettings), typeof(FinishSettigns), typeof(BossFightingSettings),
        typeof(TransformationEffectSettings), typeof(Other),
    ];

    public static TheoryData<string> RecordNames() => new(s_records.Select(record => record.Name));

    [Fact]
    public void TheConfiguration_HoldsTheLevelsAndTheTenRecords_AndNothingElse()
    {
        Assert.Equal(("GameConfig", "schema/GameConfig.schema.json"), ((string?)s_config["$type"], (string?)s_config["$schema"]));
        Assert.Equal(["$type", "$schema", "Levels", .. s_records.Select(record => record.Name)], s_config.Select(property => property.Key));
        Assert.Equal(["LevelPrefabs"], s_config["Levels"]!.AsObject().Select(property => property.Key));
    }

    [Theory]
    [MemberData(nameof(RecordNames))]
    public void EveryFieldOfEveryRecord_IsAuthored_InDeclaredOrder(string recordName)
    {
        var record = s_records.Single(type => type.Name == recordName);
        var fields = record.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(field => field.Name);

        Assert.Equal(fields, s_config[recordName]!.AsObject().Select(property => property.Key));
    }

    [Theory]
    [MemberData(nameof(RecordNames))]
    public void EveryAuthoredValue_FitsItsField(string recordName)
    {
        // Loading is strict: a value of the wrong shape, an unknown name or a colour channel outside 0..1 fails it.
        var record = typeof(GameConfig).GetField(recordName)!.GetValue(s_loaded.Value)!;
        var section = s_config[recordName]!.AsObject();

        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(record)!;
            if (field.FieldType.IsEnum)
            {
                // Loading also takes a number, which may name nothing; the configuration writes names.
                Assert.True(section[field.Name]!.GetValueKind() == JsonValueKind.String && Enum.IsDefined(field.FieldType, value),
                    $"{recordName}.{field.Name} names no {field.FieldType.Name}.");
            }
            else if (field.FieldType == typeof(float))
            {
                Assert.True((float)value >= 0f, $"{recordName}.{field.Name} is negative.");
            }
        }
    }

    [Fact]
    public void SuitedFormsRunFast_AndUnsuitedOnesClearlySlower()
    {
        var alien = Read<AlienSettings>();
        var kingKong = Read<KingKongSettings>();
        var dragon = Read<DragonSettings>();
        var shark = Read<SharkSettings>();

        float[] onGround = [kingKong.kingKongForwardMotionSpeed, dragon.dragonFlySpeedAboveGround, shark.sharkOnGroundSpeed];
        float[] inWater = [alien.alienMotionSpeedInWater, kingKong.kingKongInWaterSpeed, dragon.dragonFlySpeedAboveWater];

        Assert.InRange(alien.alienMotionSpeed, 6f, 9f);
        Assert.InRange(shark.sharkInWaterSpeed, 6f, 9f);
        Assert.InRange(dragon.dragonFlySpeedAboveAbyss, 6f, 9f);
        // A wrong form costs at least half the pace, yet still moves on.
        Assert.All(onGround, speed => Assert.InRange(speed, 1.5f, alien.alienMotionSpeed / 2f));
        Assert.All(inWater, speed => Assert.InRange(speed, 1.5f, shark.sharkInWaterSpeed / 2f));
        Assert.True(kingKong.kingKongUpMotionSpeed > kingKong.kingKongForwardMotionSpeed, "The KingKong should climb faster than it walks.");
    }

    [Fact]
    public void AFormGrowsPastItsSize_ThenSettles()
    {
        var effects = Read<TransformationEffectSettings>();

        Assert.True(effects.scaleOffset.X > 0f && effects.scaleOffset == new Vector3(effects.scaleOffset.X), "The overshoot should be uniform and outward.");
        Assert.True(effects.scalingTimePrevious < effects.scalingTimeToOffset, "The old form should be gone before the new one has grown.");
        Assert.True(effects.transformFieldOfView > 60f, "The transformation pulse should widen the view.");
    }

    // A change of form is over, its model settled and alone, its pulses back at rest, within a glance; a pulse widens
    // the view by a few degrees, never a lurch, and a fight's pulse is over within the time a strike takes to land.
    [Fact]
    public void AChangeOfForm_ReadsWithinAGlance_AndThePulsesStayGentle()
    {
        var effects = Read<TransformationEffectSettings>();
        var fight = Read<BossFightingSettings>();
        const float glance = 0.6f;

        Assert.InRange(effects.scalingTimeToOffset + effects.scalingTimePrevious + (2f * effects.scalingTimeToDefault), 0.3f, glance);
        Assert.InRange(effects.transformFOWTimeAnimation + effects.defaultFOWTimeAnimation, 0.2f, glance);
        Assert.InRange(effects.highlightPPTimeAnimation + effects.defaultPPTimeAnimation, 0.2f, glance);
        Assert.InRange(effects.transformFieldOfView - CameraRigBuilder.GameplayFieldOfView, 3f, 8f);
        Assert.InRange(fight.hitFOV - CameraRigBuilder.BossFightFieldOfView, 3f, 8f);
        Assert.InRange(fight.timeHitFOV + fight.timeDefaultFOV, 0.1f, fight.delayBeforeResponse);
        Assert.InRange(fight.timeHighlightEffect + fight.timeDefaultEffect, 0.1f, fight.delayBeforeResponse);
    }

    [Fact]
    public void TheBossFight_CanBeWonAndLost()
    {
        var fight = Read<BossFightingSettings>();

        var hitsToBeatTheBoss = MathF.Ceiling(fight.bossHealth / fight.playerDamagePerHit);
        var hitsToLose = MathF.Ceiling(fight.playerHealth / fight.bossDamagePerHit);

        // A player tapping as fast as allowed outlasts the boss; one who stops tapping loses within seconds.
        Assert.True(hitsToBeatTheBoss * fight.timeBetweenPlayerHits < hitsToLose * fight.timeBetweenBossHits);
        Assert.InRange(hitsToLose * fight.timeBetweenBossHits, 4f, 15f);
    }

    private static T Read<T>() => (T)typeof(GameConfig).GetField(typeof(T).Name)!.GetValue(s_loaded.Value)!;

    // The level files the configuration lists are read through the game's own reference resolver.
    private static GameConfig LoadConfig()
    {
        var world = new World(new WorldOptions { ContentRoot = ContentJson.ContentFolder });
        using var scope = world.Activate();
        GameContent.Register(world);
        return world.Content!.Load<GameConfig>("GameConfig.json");
    }
}
