/*
 * Checks what the ShapeRunner panels show and what is kept in Prefs under HighScore, Token and
 * Audio. A test loads the scene, presses real buttons, ends a run by setting gameIsOver and
 * calling EndPanelActivation, and then loads the scene again to see which values return.
 * ShapeRunnerHost.NextLoad waits for the rebuilt scene, whose new parts must be used from then on,
 * while Restart stands for a new launch of the game. The last test loads the run game as well, to
 * show that the sound settings stay apart.
 */
extern alias shaperunner;
using Pyra.Sounds;
using shaperunner::MergeRoll.ShapeRunner;
using MergeRoll.Game.Tests.Run;

namespace MergeRoll.Game.Tests.RunnerTemplate;

/// <summary>The start and end panels, the stored best score, tokens and sound setting, across restarts and launches.</summary>
public sealed class ShapeRunnerPanelTests : GameTestBase
{
    /// <summary>
    /// Nothing is stored yet, so both best-score labels read 0. The carrier and the spawner are
    /// disabled while the start panel is up, which keeps the player in place and the track without
    /// new gates.
    /// </summary>
    [Fact]
    public void FirstGame_ShowsBest0_AndPlaysTheMusic()
    {
        var parts = ShapeRunnerHost.Load(Host);

        Assert.Equal("BEST 0", parts.hud.highScoreText.text);
        Assert.Equal("BEST 0", parts.hud.endHighScoreText.text);
        Assert.True(parts.hud.startPanel.activeSelf);
        Assert.False(parts.hud.endPanel.activeSelf);
        Assert.False(parts.hud.scoreText.gameObject.activeSelf);
        Assert.False(parts.hud.muteImage.activeSelf);
        Assert.True(parts.audio.manager.backgroundMusic!.isPlaying);
        Assert.False(parts.player.carrier.enabled);
        Assert.False(parts.spawns.spawner.enabled);
    }

    [Fact]
    public void NoScore_WhileTheStartPanelWaits_TheCountStartsWithStart()
    {
        var parts = ShapeRunnerHost.Load(Host);
        float start = parts.player.carrier.distanceTravelled;
        // Five seconds of waiting would be worth about 50 points if the count ran behind the
        // panel.
        Host.Run(300);
        Assert.Equal(0, parts.score.score);
        Assert.Equal(start, parts.player.carrier.distanceTravelled);

        Host.Ui.Click(parts.hud.startButton);
        Host.Run(120);
        // 10 a second from 0.1 s after the press.
        Assert.InRange(parts.score.score, 18, 20);
        Assert.True(parts.hud.scoreText.gameObject.activeSelf);
        Assert.Equal(parts.score.score.ToString(), parts.hud.scoreText.text);

        // Waiting on the start panel of a later game (opened again from the games' start screen) does not raise the best score either.
        parts.player.collision.gameIsOver = true;
        parts.manager.EndPanelActivation();
        int best = Prefs.GetInt("HighScore");
        Assert.Equal(parts.score.score, best);
        SceneManager.LoadScene(ShapeRunnerScene.Name);
        var next = ShapeRunnerHost.NextLoad(Host, parts);
        // Ten idle seconds would bring about 100 points, far above the best of about 20, so a
        // count running behind the panel would show up here.
        Host.Run(600);
        Assert.Equal(0, next.score.score);
        Assert.Equal($"BEST {best}", next.hud.highScoreText.text);
    }

    /// <summary>
    /// Follows the stored values through two kinds of return: a restart from the end panel, then a
    /// new launch. The run score is the exception and goes back to 0.
    /// </summary>
    [Fact]
    public void TokensAndBestScore_LastAcrossRestartsAndLaunches()
    {
        var parts = ShapeRunnerHost.Load(Host);
        Host.Ui.Click(parts.hud.startButton);
        Host.Step();
        parts.score.IncrementToken();
        parts.score.IncrementToken(2);
        // Lifts the best score far beyond what the next run can earn in its 30 frames, about 5
        // points, so that run is certain to be the lower one.
        parts.score.IncrementScore(350);
        parts.player.collision.gameIsOver = true;
        parts.manager.EndPanelActivation();
        // Read only after the run has ended, so it equals the value that was stored and shown.
        int best = parts.score.score;
        Assert.Equal($"BEST {best}", parts.hud.endHighScoreText.text);
        Assert.Equal(3, Prefs.GetInt("Token"));

        Host.Ui.Click(parts.hud.restartButton);
        var next = ShapeRunnerHost.NextLoad(Host, parts);
        Assert.Equal("3", next.hud.tokenText.text);
        Assert.Equal($"BEST {best}", next.hud.highScoreText.text);
        Assert.Equal(0, next.score.score);

        // A lower score leaves the best as it was.
        Host.Ui.Click(next.hud.startButton);
        Host.Run(30);
        next.player.collision.gameIsOver = true;
        next.manager.EndPanelActivation();
        Assert.Equal(best, Prefs.GetInt("HighScore"));

        // Parts from before the launch are no longer used; the labels checked below have to come
        // from what was stored.
        Restart();
        var launched = ShapeRunnerHost.Load(Host);
        Assert.Equal("3", launched.hud.tokenText.text);
        Assert.Equal($"BEST {best}", launched.hud.highScoreText.text);
    }

    /// <summary>
    /// The stored value is 1 for muted and 0 for sounding, and each press of the button flips it.
    /// Muting must also hold back the death sound, and it must survive both a restart and a new
    /// launch.
    /// </summary>
    [Fact]
    public void Muting_StoresAudio1_AndLaterGamesStartMuted_UntilPressedAgain()
    {
        var parts = ShapeRunnerHost.Load(Host);
        Host.Ui.Click(parts.hud.audioButton);
        Assert.Equal(1, Prefs.GetInt("Audio"));
        Assert.True(parts.hud.muteImage.activeSelf);
        Assert.False(parts.audio.manager.soundIsOn);
        Assert.False(parts.audio.manager.backgroundMusic!.isPlaying);

        Host.Ui.Click(parts.hud.startButton);
        Host.Step();
        parts.player.collision.gameIsOver = true;
        parts.manager.EndPanelActivation();
        Assert.False(parts.audio.manager.deathSound!.isPlaying);
        Host.Ui.Click(parts.hud.restartButton);
        var next = ShapeRunnerHost.NextLoad(Host, parts);
        Assert.True(next.hud.muteImage.activeSelf);
        Assert.False(next.audio.manager.soundIsOn);
        Assert.False(next.audio.manager.backgroundMusic!.isPlaying);

        Restart();
        var launched = ShapeRunnerHost.Load(Host);
        Assert.False(launched.audio.manager.backgroundMusic!.isPlaying);
        Host.Ui.Click(launched.hud.audioButton);
        Assert.Equal(0, Prefs.GetInt("Audio"));
        Assert.False(launched.hud.muteImage.activeSelf);
        // The music has to start on the press itself, without another load of the scene.
        Assert.True(launched.audio.manager.backgroundMusic!.isPlaying);
    }

    [Fact]
    public void EachGame_AppliesItsOwnSoundSetting()
    {
        // The runner muted: the run game still sounds.
        var parts = ShapeRunnerHost.Load(Host);
        // Muting the runner must leave the shared listener at full volume, because the listener
        // serves the other games too. The run game loaded next therefore still sounds.
        Host.Ui.Click(parts.hud.audioButton);
        Assert.Equal(1f, AudioListener.volume);
        RunSceneHost.Load(Host, autoplay: false);
        Assert.True(SoundsController.Sound);
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(AudioListener.pause);

        // The run game and the idle games muted: the record's switch is the idle games' own, so the run
        // game keeps the listener open (its switch silences the number ball), and the runner plays by its own stored setting.
        Prefs.SetInt("Audio", 0);
        SoundsController.Sound = false;
        ArcadeIdle.SaveSystem.Instance!.Data.Sounds = false;
        ArcadeIdle.SaveSystem.Instance.SaveData();
        RunSceneHost.Load(Host, autoplay: false);
        Assert.Equal(1f, AudioListener.volume);
        var again = ShapeRunnerHost.Load(Host);
        // The stored Audio value of 0 alone decides here; the two switches turned off above must
        // not silence the runner.
        Assert.True(again.audio.manager.soundIsOn);
        Assert.True(again.audio.manager.backgroundMusic!.isPlaying);
        Assert.Equal(1f, AudioListener.volume);
    }
}
