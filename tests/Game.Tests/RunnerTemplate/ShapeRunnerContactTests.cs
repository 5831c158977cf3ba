/*
 * Tests what happens when the player's shape meets an enemy, a gate or a token in the real
 * ShapeRunner scene. The constructor loads the scene, presses start and silences the spawner, and
 * xUnit runs it anew for each test case. A test then places its own object a set distance ahead on
 * the track, runs enough frames for the carrier to pass it, and checks score, panels and wallet.
 * Shapes are compared by mesh name, so the helpers turn a name back into a mesh before use.
 */
extern alias shaperunner;
using shaperunner::MergeRoll.ShapeRunner;
using ShapeCollision = shaperunner::Collision;
using ShapeEnemy = shaperunner::Enemy;
using ShapeObstacle = shaperunner::Obstacle;
using ShapeFollow = shaperunner::EnemyFollowPath;

namespace MergeRoll.Game.Tests.RunnerTemplate;

/// <summary>What the player's shape meets: enemies and gates of its own shape score, others end the game, tokens count.</summary>
public sealed class ShapeRunnerContactTests : GameTestBase
{
    /// <summary>
    /// Holds the parts of the scene loaded for this test case; the helpers below read the carrier's
    /// current distance from it.
    /// </summary>
    private readonly ShapeRunnerParts _parts;

    public ShapeRunnerContactTests()
    {
        _parts = ShapeRunnerHost.Load(Host);
        Host.Ui.Click(_parts.hud.startButton);
        Host.Step();
        // Only what a test puts on the track is there.
        _parts.spawns.spawner.CancelInvoke();
        // CancelInvoke drops the calls already scheduled, and disabling the component stops its
        // per-frame work, so both are needed for an empty track.
        _parts.spawns.spawner.enabled = false;
    }

    private ShapeCollision Player => _parts.player.collision;
    /// <summary>
    /// The name of the mesh in use, including the instance suffix. Read it before a gate is passed
    /// if the old shape is needed, because passing changes it.
    /// </summary>
    private string PlayerShape => Player.playerMesh!.mesh!.name;

    private GameObject Gate(string shapeInUse, float ahead = 6f)
    {
        var go = Place(_parts.spawns.gate, ahead);
        // The temporary Mesh only carries the name, from which ShapeOf finds the shape; the gate
        // then gets its own instance of that shape's template.
        go.GetComponent<ShapeObstacle>()!.obstMesh!.mesh = ShapeMeshes.InstanceOf(ShapeMeshes.Template(ShapeMeshes.ShapeOf(new Mesh { name = shapeInUse })));
        return go;
    }

    private GameObject EnemyAhead(string shapeInUse, float ahead = 6f)
    {
        // The spawn position does not matter here, because the path follower places the enemy by
        // distanceTravelled.
        var root = Instantiate(_parts.spawns.enemy, Vector3.Zero, Quaternion.Identity);
        var follow = root.GetComponent<ShapeFollow>()!;
        // At speed zero the enemy waits at its distance, so the player closes the gap at the
        // carrier's speed alone.
        follow.movementSpeed = 0f;
        follow.distanceTravelled = _parts.player.carrier.distanceTravelled + ahead;
        root.GetComponentInChildren<MeshFilter>()!.mesh = ShapeMeshes.InstanceOf(ShapeMeshes.Template(ShapeMeshes.ShapeOf(new Mesh { name = shapeInUse })));
        return root;
    }

    private GameObject Place(Template template, float ahead)
    {
        var route = _parts.track.path.path;
        // Distance is measured along the path, not in a straight line, so the object lies on the
        // player's route even where the track bends.
        float d = _parts.player.carrier.distanceTravelled + ahead;
        var at = route.GetPointAtDistance(d) + new Vector3(0f, _parts.spawns.spawner.offsetY, 0f);
        return Instantiate(template, at, route.GetRotationAtDistance(d));
    }

    private static GameObject Instantiate(Template t, Vector3 at, Quaternion rot) => EngineObject.Instantiate(t, at, rot);

    /// <summary>
    /// Converts a track distance to frames at 60 a second, plus 10 spare. At a speed of 7, for
    /// example, 7 units give 60 + 10 = 70 frames.
    /// </summary>
    private void RunPast(float distance) => Host.Run((int)(distance / _parts.level.playerSpeed * 60f) + 10);

    [Fact]
    public void SameShapeEnemy_Adds350_WithAPhrase()
    {
        var enemy = EnemyAhead(PlayerShape);
        int before = _parts.score.score;
        // Waiting for the enemy to vanish, instead of a fixed time, catches the shake and the
        // particles while they still play.
        Assert.True(Host.RunUntil(() => !enemy.IsAlive(), 120));
        // The hit shakes the camera and pops the bonus.
        Assert.True(_parts.camera.shake.isPlaying);
        Assert.True(_parts.player.collision.playerParticle!.isPlaying);
        Host.Run(5);

        Assert.False(Player.gameIsOver);
        // The running count adds 10 a second meanwhile.
        Assert.InRange(_parts.score.score - before, 350, 360);
        var bonus = _parts.hud.bonusScoreText.text;
        // The bonus text is a phrase, a line break and "+ 350", so the split gives exactly the
        // phrase and the number.
        var parts = bonus.Split("\n+ ");
        Assert.Equal(2, parts.Length);
        Assert.Contains(parts[0], _parts.score.bonusTexts);
        Assert.Equal("350", parts[1]);
        Assert.False(enemy.IsAlive());
    }

    [Fact]
    public void SameShapeGate_Adds100_AndChangesTheShape()
    {
        string shape = PlayerShape;
        Gate(shape);
        int before = _parts.score.score;
        RunPast(7f);

        Assert.False(Player.gameIsOver);
        // Allows for the running count of 10 a second. The 10 spare frames in RunPast are worth
        // about 1.7 points, which the added 2 covers.
        int running = (int)(7f / _parts.level.playerSpeed * 10f) + 2;
        Assert.InRange(_parts.score.score - before, 100, 100 + running);
        Assert.Equal("100", _parts.hud.bonusScoreText2.text);
        Assert.NotEqual(shape, PlayerShape);
        Assert.EndsWith(" Instance", PlayerShape);
    }

    /// <summary>
    /// The shape changes while the player is still inside the gate, so a second contact would
    /// compare the new shape with the old gate and end the game. The offsets try this from the
    /// centre out towards the side.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.2f)]
    [InlineData(2.2f)]
    [InlineData(2.6f)]
    public void SameShapeGate_PassedOffCentre_DoesNotMeetTheGateAgainInTheNewShape(float x)
    {
        var steer = _parts.player.steering.transform;
        steer.localPosition = steer.localPosition with { X = x };
        string shape = PlayerShape;
        Gate(shape);
        // Runs about 3 units beyond the gate, so the player has left it before the result is read.
        RunPast(9f);

        Assert.False(Player.gameIsOver);
        Assert.NotEqual(shape, PlayerShape);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OtherShape_EndsTheGame_WithTheEndPanel(bool gate)
    {
        // The suffix is added to the template names because PlayerShape reads an instance's name;
        // without it the player's own shape would not be excluded.
        string other = ShapeMeshes.Templates.Select(t => t.name + ShapeMeshes.InstanceSuffix).First(n => n != PlayerShape);
        if (gate) Gate(other); else EnemyAhead(other);
        RunPast(7f);

        Assert.True(Player.gameIsOver);
        Assert.True(_parts.manager.gameIsOver);
        Assert.True(_parts.hud.endPanel.activeSelf);
        Assert.False(_parts.hud.startPanel.activeSelf);
        Assert.False(_parts.player.carrier.enabled);
        Assert.False(_parts.player.steering.enabled);
        Assert.False(_parts.player.shape.GetComponent<Renderer>()!.enabled);
        Assert.Equal(_parts.hud.scoreText.text, _parts.hud.endScoreText.text);
        // The count stops with the game.
        int final = _parts.score.score;
        Host.Run(120);
        Assert.Equal(final, _parts.score.score);
    }

    [Fact]
    public void Token_CountsInTheStore_AndPaysTheWallet()
    {
        var token = Place(_parts.spawns.token, 6f);
        token.transform.GetChild(0).localPosition = new Vector3(0f, _parts.spawns.spawner.offsetY, 0f);
        // The wallet is compared with its amount before the pickup, so the test does not depend on
        // the starting balance.
        int wallet = ArcadeIdle.ResourcesSystem.Instance!.GetResourceCount(ArcadeIdle.ResourcesSystem.ResourceType.Banknotes);
        RunPast(7f);

        Assert.Equal(1, Prefs.GetInt("Token"));
        Assert.Equal("1", _parts.hud.tokenText.text);
        Assert.False(token.IsAlive());
        Assert.Equal(wallet + _parts.level.coinsPerToken, ArcadeIdle.ResourcesSystem.Instance!.GetResourceCount(ArcadeIdle.ResourcesSystem.ResourceType.Banknotes));
    }

    [Fact]
    public void EnemyInAGateOfAnotherShape_StepsAside_AndAPassedEnemyIsCleared()
    {
        string player = PlayerShape;
        string a = ShapeMeshes.Templates.Select(t => t.name + ShapeMeshes.InstanceSuffix).First(n => n != player);
        // Needs a third shape, different from both the player and the enemy; First throws if the
        // templates have fewer than three.
        string b = ShapeMeshes.Templates.Select(t => t.name + ShapeMeshes.InstanceSuffix).First(n => n != player && n != a);
        Gate(b, 30f);
        // The enemy starts 0.8 units short of the gate. At speed 4 the 30 frames below cover 2
        // units, enough to meet the gate while the player is still far behind.
        var root = EnemyAhead(a, 29.2f);
        root.GetComponent<ShapeFollow>()!.movementSpeed = 4f;
        var enemy = root.GetComponentInChildren<ShapeEnemy>()!;
        // Keep the player out of the way.
        _parts.player.steering.transform.localPosition = new Vector3(_parts.player.steering.mapWidth, _parts.spawns.spawner.offsetY, 0f);
        Host.Run(30);
        // The sidestep is a local X offset on the enemy object; its root keeps following the path.
        Assert.NotEqual(0f, enemy.transform.localPosition.X);

        // Takes the player well past both objects, after which the passed enemy's root must have
        // been destroyed.
        RunPast(60f);
        Assert.False(root.IsAlive());
    }
}
