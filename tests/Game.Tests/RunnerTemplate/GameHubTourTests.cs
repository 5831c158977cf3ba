extern alias shaperunner;
using ArcadeIdle;
using MergeRoll.Game;
using MergeRoll.Shared;
using shaperunner::MergeRoll.ShapeRunner;

namespace MergeRoll.Game.Tests.RunnerTemplate;

/// <summary>The hub: from the run game's start screen to every other game and home again, on one wallet.</summary>
public sealed class GameHubTourTests : GameTestBase
{
    private static int Wallet => ResourcesSystem.Instance!.GetResourceCount(ResourcesSystem.ResourceType.Banknotes);

    private GameOptions RegisterAll()
    {
        var options = new GameOptions();
        GameScenes.RegisterAll(Host.Scenes, options);
        return options;
    }

    private void Arrive(string scene)
    {
        // Through the loading screen: its bar takes about two seconds.
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == scene, 300), $"still in {SceneManager.GetActiveScene().name}");
        // The run game writes its coins 0.2 s into its start screen.
        Host.Run(20);
    }

    [Fact]
    public void Tour_RunToEveryGameAndBack_KeepsOneWallet()
    {
        // The idle games' one-time start money was given on an earlier day, so a visit pays nothing.
        Prefs.SetString(SaveSystem.DataKey, SaveSystem.ToJson(new PlayerData { GameStartPriceGiven = true }));
        var options = RegisterAll();
        SceneManager.LoadScene(GameHub.Home);
        Arrive(GameHub.Home);
        // A level's reward, as the run game pays it.
        ResourcesSystem.Instance!.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 150);
        Pyra.Gameplay.GameManager.instance!.CoinData();
        Assert.Equal("150", RunCoins);

        Assert.Equal(["ShapeRunner", "Restaurant", "Factory"], options.hubTiles.Select(t => t.scene));
        foreach (var game in options.hubTiles)
        {
            if (SceneManager.GetActiveScene().name != GameHub.Home) { GameHub.Open(GameHub.Home); Arrive(GameHub.Home); }
            int before = Wallet;
            Assert.True(Host.Ui.Click(game.scene + " Button"), $"no hub button for {game.scene}");
            Assert.True(Pyra.Gameplay.GameManager.instance!.Loading!.IsLoading, $"{game.scene} was opened without the loading screen");
            Arrive(game.scene);
            Assert.Equal(before, Wallet);
        }

        if (SceneManager.GetActiveScene().name != ShapeRunnerScene.Name)
        {
            GameHub.Open(GameHub.Home);
            Arrive(GameHub.Home);
            Host.Ui.Click("ShapeRunner Button");
            Arrive(ShapeRunnerScene.Name);
        }

        // In the runner: a token is a coin of the shared wallet, and the home button leads back.
        var runner = EngineHost.Current!.Scenes.Parts<ShapeRunnerParts>()!;
        Assert.Equal("150", runner.hud.walletText.text);
        Host.Ui.Click(runner.hud.startButton);
        Host.Step();
        runner.score.IncrementToken();
        Host.Step();
        Assert.Equal(151, Wallet);
        Assert.Equal("151", runner.hud.walletText.text);
        Host.Ui.Click(runner.hud.homeButton);
        Assert.True(runner.loading.script.IsLoading, "home was opened without the loading screen");
        Arrive(GameHub.Home);
        Assert.Equal(151, Wallet);
        Assert.Equal("151", RunCoins);

        // And from the end panel too.
        Host.Ui.Click("ShapeRunner Button");
        Arrive(ShapeRunnerScene.Name);
        runner = EngineHost.Current!.Scenes.Parts<ShapeRunnerParts>()!;
        Host.Ui.Click(runner.hud.startButton);
        Host.Step();
        runner.player.collision.gameIsOver = true;
        runner.manager.EndPanelActivation();
        Assert.True(Host.Ui.Click(runner.hud.endHomeButton));
        Arrive(GameHub.Home);
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void Hub_ShowsOnlyGamesTheHostHas_AndAnUnknownSceneIsLogged()
    {
        GameScenes.RegisterAll(Host.Scenes, new GameOptions(), GameScenes.Modules.Where(m => m is not ShapeRunnerModule));
        SceneManager.LoadScene(GameHub.Home);
        Arrive(GameHub.Home);
        Assert.Null(Host.Ui.FindButton("ShapeRunner Button"));
        Assert.NotNull(Host.Ui.FindButton("Restaurant Button"));

        GameHub.Open("NoSuchGame");
        Host.Step();
        Assert.Equal(GameHub.Home, SceneManager.GetActiveScene().name);
        Assert.Contains("GameHub: no scene named 'NoSuchGame'.", Host.Logs.Errors);
    }

    private static string RunCoins => Pyra.Gameplay.GameManager.instance!.TotalCoins!.text;
}
