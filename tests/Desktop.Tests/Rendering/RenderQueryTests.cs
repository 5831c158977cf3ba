/*
 * Checks which objects a frame would draw, and in what order. Most tests fill a scene through
 * RenderHost, call RenderQuery.Collect with the engine and a camera, and read the query's lists of
 * opaque and transparent meshes, texts, sprites, lines, particles and trails. Collect starts
 * afresh on each call, so several tests change the scene and collect again with the same query.
 * The last test reads the main light from the engine's effects instead.
 */
namespace MergeRoll.Desktop.Tests.Rendering;

public sealed class RenderQueryTests
{
    [Fact]
    public void Collect_LeavesOutInactiveDisabledAndDestroyedRenderers()
    {
        using var host = RenderHost.Make();
        RenderHost.MainCamera(Vector3.Zero, Vector3.UnitZ);
        var shown = RenderHost.Ball(new Vector3(0, 0, 5));
        var disabled = RenderHost.Ball(new Vector3(1, 0, 5));
        var inactiveParent = new GameObject("Group");
        var underInactive = RenderHost.Ball(new Vector3(-1, 0, 5), parent: inactiveParent.transform);
        var destroyed = RenderHost.Ball(new Vector3(0, 1, 5));
        disabled.enabled = false;
        inactiveParent.SetActive(false);
        EngineObject.Destroy(destroyed.gameObject);
        // Gives the destroy request a frame to take effect before anything is collected.
        host.Step();

        var q = new RenderQuery();
        q.Collect(host, Camera.main);
        Assert.Equal([shown], q.opaque.Select(d => d.renderer));

        inactiveParent.SetActive(true);
        disabled.enabled = true;
        q.Collect(host, Camera.main);
        // The two hidden balls return and the destroyed one does not. A count of 3 also shows that
        // the second call replaced the first result, as adding to it would give 4.
        Assert.Equal(3, q.opaque.Count);
    }

    [Fact]
    public void Collect_KeepsPersistentObjects_AcrossSceneLoads()
    {
        using var host = RenderHost.Make();
        host.Scenes.Register("A", () => { RenderHost.MainCamera(Vector3.Zero, Vector3.UnitZ); RenderHost.Ball(new Vector3(0, 0, 5)); });
        host.Scenes.Register("B", () => { RenderHost.MainCamera(Vector3.Zero, Vector3.UnitZ); });
        SceneManager.LoadScene("A");
        // The scene load needs a step to go through, so the ball made next belongs to a running
        // scene A.
        host.Step();
        var keep = RenderHost.Ball(new Vector3(0, 0, 8));
        EngineObject.DontDestroyOnLoad(keep.gameObject);
        SceneManager.LoadScene("B");
        host.Step();

        var q = new RenderQuery();
        q.Collect(host, Camera.main);
        // Scene A's own ball is gone after the load; only the one marked to persist is left.
        Assert.Equal([keep], q.opaque.Select(d => d.renderer));
    }

    /// <summary>
    /// The balls have a radius of 0.5. At z = 0.1 the ball reaches from -0.4 to 0.6, so its centre
    /// alone would not settle whether it is visible.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // straight ahead
    [InlineData(0f, 0f, -3f, false)]    // behind the camera
    [InlineData(40f, 0f, 10f, false)]   // far off to the right
    [InlineData(0f, 30f, 10f, false)]   // far above
    [InlineData(0f, 0f, 2000f, false)]  // past the far plane
    [InlineData(3.4f, 0f, 10f, true)]   // just inside the right edge of a tall portrait view
    [InlineData(0f, 0f, 0.1f, true)]    // straddles the near plane
    public void Collect_CullsMeshesOutsideTheView(float x, float y, float z, bool visible)
    {
        using var host = RenderHost.Make();
        RenderHost.MainCamera(Vector3.Zero, Vector3.UnitZ);
        RenderHost.Ball(new Vector3(x, y, z));
        var q = new RenderQuery();
        q.Collect(host, Camera.main);
        Assert.Equal(visible ? 1 : 0, q.opaque.Count);
        // A mesh left out by the view test is counted, so the drawn and culled numbers add up to
        // the one ball.
        Assert.Equal(visible ? 0 : 1, q.culledCount);
    }

    [Fact]
    public void Culling_AccountsForScale_ABigBallJustOutsideStillShows()
    {
        using var host = RenderHost.Make();
        RenderHost.MainCamera(Vector3.Zero, Vector3.UnitZ);
        var ball = RenderHost.Ball(new Vector3(12f, 0, 10f));
        var q = new RenderQuery();
        q.Collect(host, Camera.main);
        Assert.Empty(q.opaque);
        // The radius grows from 0.5 to 10, so the ball now reaches from x = 2 to x = 22 and its
        // near side enters the view.
        ball.transform.localScale = Vector3.One * 20f;
        q.Collect(host, Camera.main);
        Assert.Single(q.opaque);
    }

    /// <summary>
    /// Near to far lets the depth test reject hidden opaque pixels early, while blending needs far
    /// to near, because each transparent surface mixes with what is already behind it.
    /// </summary>
    [Fact]
    public void Collect_SortsOpaqueNearToFar_AndTransparentFarToNear()
    {
        using var host = RenderHost.Make();
        RenderHost.MainCamera(Vector3.Zero, Vector3.UnitZ);
        foreach (var z in new[] { 9f, 3f, 6f }) RenderHost.Ball(new Vector3(0, 0, z));
        // Alpha below 1 is what sends these balls to the transparent list.
        foreach (var z in new[] { 4f, 8f, 5f }) RenderHost.Ball(new Vector3(0.5f, 0, z), Color.white.WithAlpha(0.5f));

        var q = new RenderQuery();
        q.Collect(host, Camera.main);
        Assert.Equal([3f, 6f, 9f], q.opaque.Select(d => MathF.Round(d.depth)));
        // Rounding absorbs the sideways offset: the ball at z = 4 is 4.03 away in a straight line.
        Assert.Equal([8f, 5f, 4f], q.transparent.Select(d => MathF.Round(d.depth)));
    }

    [Fact]
    public void Collect_GivesWorldMatrix_AndSkipsRenderersWithoutMesh()
    {
        using var host = RenderHost.Make();
        RenderHost.MainCamera(Vector3.Zero, Vector3.UnitZ);
        var parent = new GameObject("P");
        parent.transform.position = new Vector3(0, 0, 5);
        parent.transform.localScale = Vector3.One * 2f;
        var ball = RenderHost.Ball(Vector3.Zero, parent: parent.transform);
        // Replaces the world position set by the helper with one relative to the parent.
        ball.transform.localPosition = new Vector3(1, 0, 0);
        var noMesh = new GameObject("Empty").AddComponent<MeshRenderer>();

        var q = new RenderQuery();
        q.Collect(host, Camera.main);
        var d = Assert.Single(q.opaque);
        // The parent's scale of 2 doubles the local offset of 1, and its position adds 5 along z.
        // The same scale turns the sphere's radius of 0.5 into 1.
        Assert.Equal(new Vector3(2, 0, 5), d.world.Translation);
        Assert.Equal(1f, d.radius, 3);
        Assert.Same(ball.sharedMaterial, d.material);
        // A renderer without a material is still drawn, with the query's default one.
        ball.sharedMaterial = null;
        q.Collect(host, Camera.main);
        Assert.Same(RenderQuery.DefaultMaterial, Assert.Single(q.opaque).material);
        // This object has a renderer but no mesh filter, so there is nothing to draw.
        Assert.DoesNotContain(q.opaque, x => x.renderer == noMesh);
    }

    [Fact]
    public void SecondMaterial_DrawsTheMeshAgainAsAnOverlay()
    {
        using var host = RenderHost.Make();
        RenderHost.MainCamera(Vector3.Zero, Vector3.UnitZ);
        var ball = RenderHost.Ball(new Vector3(0, 0, 5));
        var baseMat = new Material(Color.white);
        var overlay = new Material(Color.yellow);
        // The second entry lands in the transparent list although this material was not marked
        // transparent; its place in the array decides.
        ball.sharedMaterials = [baseMat, overlay];

        var q = new RenderQuery();
        q.Collect(host, Camera.main);
        Assert.Same(baseMat, Assert.Single(q.opaque).material);
        Assert.Same(overlay, Assert.Single(q.transparent).material);

        ball.sharedMaterials = [baseMat];
        q.Collect(host, Camera.main);
        Assert.Empty(q.transparent);
    }

    [Theory]
    [InlineData(true, null, false)]     // fog in the sky's colour hides it: left out
    [InlineData(false, null, true)]     // no fog: the far plane decides
    [InlineData(true, "#FF0000", true)] // red fog over a blue sky would show: keep it
    public void Collect_LeavesOutWhatTheFogHasFullyHidden(bool fog, string? fogHex, bool drawn)
    {
        using var host = RenderHost.Make();
        var cam = RenderHost.MainCamera(Vector3.Zero, Vector3.UnitZ);
        RenderSettings.fog = fog;
        // The ball's nearest point is at 79.5, well past the end of the fog at 50, so its colour
        // on screen would be the pure fog colour. Leaving it out goes unnoticed only if the sky
        // behind has that same colour.
        RenderSettings.fogEndDistance = 50f;
        // Null stands for fog that takes the sky's colour.
        RenderSettings.fogColor = fogHex is null ? null : Color.TryParseHex(fogHex, out var c) ? c : null;
        RenderHost.Ball(new Vector3(0, 0, 80));
        var q = new RenderQuery();
        q.Collect(host, cam);
        Assert.Equal(drawn ? 1 : 0, q.opaque.Count);
    }

    [Fact]
    public void Collect_GathersLabelsSpritesTrailsLinesAndParticles_WhileLive()
    {
        using var host = RenderHost.Make();
        RenderHost.MainCamera(Vector3.Zero, Vector3.UnitZ);
        var go = new GameObject("Things");
        go.transform.position = new Vector3(0, 0, 5);
        var text = go.AddComponent<WorldText>();
        text.text = "8";
        var sprite = go.AddComponent<SpriteRenderer>();
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 4), new Vector3(0, 0, 6)]);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.Emit(3);
        var trail = go.AddComponent<TrailRenderer>();
        // The trail needs movement to have something to draw, so the object goes 0.3 to the side
        // before each step.
        for (int i = 0; i < 5; i++) { go.transform.position += Vector3.UnitX * 0.3f; host.Step(); }

        var q = new RenderQuery();
        q.Collect(host, Camera.main);
        // The lists count components and not their contents: the three particles make one entry.
        Assert.Equal((1, 1, 1, 1, 1), (q.texts.Count, q.sprites.Count, q.lines.Count, q.particles.Count, q.trails.Count));

        text.text = "";
        // Deactivating the object must empty all five lists at once, as the components share it.
        go.SetActive(false);
        q.Collect(host, Camera.main);
        Assert.Equal((0, 0, 0, 0, 0), (q.texts.Count, q.sprites.Count, q.lines.Count, q.particles.Count, q.trails.Count));
    }

    [Fact]
    public void Lights_FirstLiveLightIsTheSun()
    {
        using var host = RenderHost.Make();
        Assert.Null(host.Effects.MainLight);
        var a = new GameObject("A").AddComponent<Light>();
        var b = new GameObject("B").AddComponent<Light>();
        Assert.Same(a, host.Effects.MainLight);
        // The role passes to the next live light as soon as the first is inactive.
        a.gameObject.SetActive(false);
        Assert.Same(b, host.Effects.MainLight);
        // A quarter turn about X points the light's forward axis, +Z, straight down. The direction
        // can be read even while the light's object is inactive.
        a.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        Assert.True(Vector3.Distance(-Vector3.UnitY, a.direction) < 1e-4f);
    }
}
