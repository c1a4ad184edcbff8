using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Finish;

// A boss level that sets some of the fight's numbers for itself: those it sets are the fight's on that level, for the
// boss and the player's runner alike, the rest stay the configuration's, and the configuration's own record is left
// as it was.
public sealed class BossOverrideTests
{
    private const float Frame = 1f / 50f;

    [Theory]
    [InlineData("""{"bossHealth": 150, "timeBetweenBossHits": 1.2}""", 150f, 1.2f, null)]
    [InlineData("""{"bossHealth": 40}""", 40f, null, null)]
    [InlineData("""{"timeBetweenBossHits": 2.5}""", null, 2.5f, null)]
    [InlineData("""{"bossDamagePerHit": 40}""", null, null, 40f)]
    [InlineData("""{}""", null, null, null)]
    public void TheNumbersALevelSets_AreItsFights_AndTheRestStayTheConfigurations(string fight, float? bossHealth, float? bossInterval, float? bossDamage)
    {
        using var stage = new FinishStage("BossFight", course: FinishStage.FlatCourse + $$""", "boss": {"fight": {{fight}}}""");
        var configured = FinishStage.Fighting;
        var (configuredHealth, configuredInterval) = (configured.bossHealth, configured.timeBetweenBossHits);
        var expectedInterval = bossInterval ?? configuredInterval;
        var fightAt = stage.EnterFight();

        Assert.Equal(bossHealth ?? configuredHealth, FinishStage.Boss.BossHealth);
        stage.RunUntil(() => stage.Count("strike boss") == 2, 8f, "the boss strikes twice");
        var strikes = stage.Events.Where(entry => entry.Line == "strike boss").Select(entry => entry.Seconds).ToList();
        Assert.InRange(strikes[0] - fightAt, expectedInterval, expectedInterval + (3 * Frame));
        Assert.InRange(strikes[1] - strikes[0], expectedInterval, expectedInterval + (3 * Frame));
        Assert.Equal(configured.playerHealth, stage.Fight.currentPlayerHealth + (bossDamage ?? configured.bossDamagePerHit));
        Assert.Same(configured, GameConfig.Required.BossFightingSettings);
        Assert.Equal((configuredHealth, configuredInterval), (configured.bossHealth, configured.timeBetweenBossHits));
    }
}
