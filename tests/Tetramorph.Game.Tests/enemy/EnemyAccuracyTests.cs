using System.Text.Json.Nodes;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;

namespace Tetramorph.Game.Tests.Enemy;

// A level file may set the enemy's accuracy in place of the configuration's, for that level alone.
public class EnemyAccuracyTests
{
    private const string Accurate = "levels/accurate.json";

    // The configuration lists the level that sets its own accuracy, then the shipped first level, which does not.
    [Theory]
    [InlineData(0, 100, -1, 0, false)]
    [InlineData(0, -1, 100, 100, true)]
    [InlineData(1, -1, 100, 0, false)]
    [InlineData(1, 100, -1, 100, true)]
    public void ALevelsEnemyAccuracy_DecidesItsRolls_AndOnlyItsOwn(int playedLevel, int configured, int onTheLevel, int draw, bool isRight)
    {
        using var content = new TempContent(ContentJson.ContentFolder);
        content.Write(Accurate, FormattableString.Invariant($$"""{"$type": "LevelTemplate", "name": "Accurate", "forms": ["Alien", "KingKong"], "course": [{"ground": 30}], "enemyAccuracy": {{onTheLevel}}}"""));
        var configPath = Path.Combine(content.Root, "GameConfig.json");
        var config = JsonNode.Parse(File.ReadAllText(configPath))!;
        config["Levels"]!["LevelPrefabs"] = new JsonArray(Accurate, "levels/01-first-steps.json");
        config["EnemyControllerSettings"]!["correctAIChoicePercent"] = configured;
        File.WriteAllText(configPath, config.ToJsonString());

        using var game = new GameSession(content.Root, storedLevel: playedLevel);
        game.Click(ScreenLayout.PlayButtonName);
        var enemy = Singleton<EnemyController>.Required;
        enemy.random = new RecordingRandom(draw);

        Assert.Equal(playedLevel == 0 ? onTheLevel : configured, game.CurrentLevel.EnemyAccuracy);
        Assert.Equal(isRight, enemy.ProbabilityCalculatingResult());
    }
}
