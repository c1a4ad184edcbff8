using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Authoring;

// A boss-fight level's end: the arena floating beyond the runout (hidden until the player's runner wins the race),
// the waypoints of the flight into it, the boss waiting there, and the effects of the fight.
public static class ArenaBuilder
{
    public const string FightingZoneName = "FightingZone";
    public const string WayName = "WayToFightZone";
    public const string BossAnimator = "animators/boss.json";
    public const string RiseClip = "Rise";

    private const int PillarCount = 6;
    private const float SpikeDepth = 1.6f;

    public static void Build(SceneObject levelRoot, FinishHanlder finish, PlayerController player, float finishZ, float endZ, ContentLibrary content, LevelBoss boss, LevelArena arena)
    {
        var zone = new SceneObject(FightingZoneName, levelRoot);
        zone.Transform.LocalPosition = ArenaGeometry.Center(endZ);
        var palette = arena.Palette;
        BuildPlatform(zone, palette);
        finish._fightingZone = zone;
        finish._zoneToFight = BuildRise(zone, palette.Spikes);
        finish._zoneToFightVFX = BuildEndSmoke(zone);
        finish._winFightZoneVFX = FinishEffects.ConfettiCannons(zone, "Confetti Win",
            [new Vector3(-4f, 0.5f, 1f), new Vector3(4f, 0.5f, 1f), new Vector3(-2.5f, 0.5f, 4.5f), new Vector3(2.5f, 0.5f, 4.5f)], FinishPalette.WinConfetti);
        zone.SetActive(false);

        finish._wayToFightZone = BuildWay(levelRoot, finishZ, endZ);
        var bossController = BuildBoss(levelRoot, endZ, content, boss);
        finish._venom = bossController.Owner;

        // A strike that lands flashes on whoever takes it.
        player._playerHits = [FinishEffects.StrikeSparks(bossController.Owner, "Hit Sparks", new Vector3(0f, 2.3f, 0.7f), FinishPalette.PlayerStrike)];
        player._enemyHits = [FinishEffects.StrikeSparks(player.Owner, "Damage Sparks", new Vector3(0f, 0.3f, 0.4f), FinishPalette.BossStrike)];

        // The rival runner, standing at the finish line, has no part in the fight.
        finish._allObjectsToRemove = TemplateTree.FindTagged(levelRoot, GameTags.Enemy) is { } enemy ? [enemy] : [];
    }

    private static void BuildPlatform(SceneObject zone, ArenaPalette palette)
    {
        var diameter = 2f * ArenaGeometry.Radius;
        ModelParts.Part(zone, "Floor", PrimitiveShape.Cylinder, new Vector3(0f, -0.5f, 0f), new Vector3(diameter, 1f, diameter), palette.Floor);
        ModelParts.Part(zone, "Rim", PrimitiveShape.Cylinder, new Vector3(0f, -0.7f, 0f), new Vector3(diameter + 0.8f, 0.6f, diameter + 0.8f), palette.Rim);
        ModelParts.Part(zone, "Rock", PrimitiveShape.Cone, new Vector3(0f, -4f, 0f), new Vector3(diameter, 6f, diameter), palette.Rock, new Vector3(180f, 0f, 0f));
        var rune = ModelParts.Part(zone, "Rune", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(3.2f, 0.02f, 3.2f), palette.Rune);
        rune.GetComponent<MeshRenderer>()!.Emission = palette.Rune;
        for (var i = 0; i < PillarCount; i++)
        {
            // Around the back of the ring; the front stays open for the flight in and the camera.
            var angle = MathF.PI * (0.15f + (0.7f * i / (PillarCount - 1)));
            var at = new Vector3(MathF.Cos(angle) * (ArenaGeometry.Radius - 0.7f), 0f, MathF.Sin(angle) * (ArenaGeometry.Radius - 0.7f));
            ModelParts.Part(zone, $"Pillar {i}", PrimitiveShape.Cylinder, at + new Vector3(0f, 1.6f, 0f), new Vector3(0.6f, 3.2f, 0.6f), palette.Pillars);
            var ember = ModelParts.Part(zone, $"Ember {i}", PrimitiveShape.Sphere, at + new Vector3(0f, 3.45f, 0f), new Vector3(0.45f), palette.Embers);
            ember.GetComponent<MeshRenderer>()!.Emission = palette.Embers;
        }
    }

    // When the fight begins a ring of spikes rises out of the floor around the fighters and stays up.
    private static ClipPlayer BuildRise(SceneObject zone, Color color)
    {
        var spikes = new SceneObject("Spikes", zone);
        spikes.Transform.LocalPosition = new Vector3(0f, -SpikeDepth, 0f);
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.Tau * i / 10f;
            var at = new Vector3(MathF.Cos(angle) * 4.6f, 0.6f, MathF.Sin(angle) * 4.6f);
            ModelParts.Part(spikes, $"Spike {i}", PrimitiveShape.Cone, at, new Vector3(0.35f, 1.2f, 0.35f), color);
        }

        zone.AddComponent<PoseDriver>();
        var player = zone.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip
        {
            Name = RiseClip,
            Length = 0.8f,
            Channels = [new AnimationChannel { Part = spikes.Name, Channel = PoseChannel.PosY, Amplitude = SpikeDepth, Cycles = 0.25f }],
        });
        player.DefaultClip = RiseClip;
        return player;
    }

    private static ParticleEffect[] BuildEndSmoke(SceneObject zone)
    {
        var effects = new ParticleEffect[PillarCount / 2];
        for (var i = 0; i < effects.Length; i++)
        {
            var x = (i - 1) * 3f;
            effects[i] = FinishEffects.Smoke(zone, $"Smoke {i}", new Vector3(x, 0.3f, 2.5f + MathF.Abs(x * 0.5f)));
        }

        return effects;
    }

    // From the finish line up over the gap and down onto the fighting spot, where the last waypoint stands exactly.
    private static Transform[] BuildWay(SceneObject levelRoot, float finishZ, float endZ)
    {
        var spot = ArenaGeometry.FightingSpot(endZ);
        Vector3[] points =
        [
            new(CourseGeometry.PlayerLaneX, 3f, finishZ + 3f),
            new(CourseGeometry.PlayerLaneX * 0.7f, 6f, (finishZ + spot.Z) / 2f),
            new(CourseGeometry.PlayerLaneX * 0.3f, 3.5f, spot.Z - 3f),
            spot,
        ];
        var way = new SceneObject(WayName, levelRoot);
        var waypoints = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var waypoint = new SceneObject($"Waypoint {i}", way);
            waypoint.Transform.LocalPosition = points[i];
            waypoints[i] = waypoint.Transform;
        }

        return waypoints;
    }

    // The boss waits outside the arena's tree, facing back down the course, at its level's size from its feet up;
    // the fight binds it to the arena.
    private static BossController BuildBoss(SceneObject levelRoot, float endZ, ContentLibrary content, LevelBoss authored)
    {
        var boss = new SceneObject(authored.DisplayName, levelRoot);
        boss.Transform.LocalPosition = ArenaGeometry.BossSpot(endZ);
        boss.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        boss.Transform.LocalScale = new Vector3(authored.Scale);
        var model = BossModel.Build(boss, content.Load<AnimatorController>(BossAnimator), authored.Palette);
        var controller = boss.AddComponent<BossController>();
        controller._bossAnimator = model.GetComponent<Animator>()!;
        boss.SetActive(false);
        return controller;
    }
}
