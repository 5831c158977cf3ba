using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// Makes the numbered balls of the Run scene — track balls, the player's per-number visuals,
/// thrown-out balls — with their colour, printed number and the shared synthesized sounds.
/// The finales use <see cref="Visual"/> for their launch balls too.
/// </summary>
public sealed class BallKit
{
    public AudioClip merge { get; } = SoundPresets.Merge;
    public AudioClip noMerge { get; } = SoundPresets.NoMerge;
    public AudioClip split { get; } = SoundPresets.Split;

    /// <summary>One mesh per number index; its length is also the merge bound the number balls read.</summary>
    public Mesh[] meshes { get; } = Enumerable.Repeat(Mesh.Sphere, LevelRules.MaxIndex + 1).ToArray();

    /// <summary>Mass of a track ball: the player's push (a force of 500 for one physics step) then moves it about 2.5 units a second.</summary>
    public const float TrackBallMass = 4f;

    /// <summary>A ball body showing <paramref name="index"/>: a coloured sphere of <paramref name="radius"/> with its number printed on it.</summary>
    public GameObject Visual(int index, Transform parent, float radius = LevelRules.BallRadius, string? name = null)
    {
        var go = Primitives.Create(PrimitiveType.Sphere, name ?? $"Ball {BallPalette.Label(index)}", new Material(BallPalette.Ball(index)), parent);
        go.transform.localScale = Vector3.One * radius * 2f;
        var label = new GameObject("Number", go.transform).AddComponent<WorldText>();
        label.hiddenBehindSpheres = true;
        LabelSight.Attach(label, go.GetComponent<MeshRenderer>());
        BallLook.Apply(index, go.GetComponent<MeshRenderer>(), label);
        return go;
    }

    /// <summary>A number ball standing on the track (tag "Ball"): body, collider, sound and the number component.</summary>
    /// <param name="meshCollider">A mesh collider of the ball's mesh instead of a sphere (infinity patches reshape it with the number).</param>
    public MergeData TrackBall(int index, Transform parent, BallModeType mode = BallModeType.Classic, bool meshCollider = false)
    {
        var go = new GameObject($"Track Ball {BallPalette.Label(index)}", parent) { tag = "Ball" };
        var filter = go.AddComponent<MeshFilter>();
        filter.sharedMesh = meshes[Math.Clamp(index, 0, meshes.Length - 1)];
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(BallPalette.Ball(index));
        SphereCollider? sphere = null;
        if (meshCollider) go.AddComponent<MeshCollider>().sharedMesh = filter.sharedMesh;
        else
        {
            sphere = go.AddComponent<SphereCollider>();
            sphere.radius = LevelRules.BallRadius;
        }
        var body = go.AddComponent<Rigidbody>();
        body.mass = TrackBallMass;
        body.drag = 0.8f;
        body.angularDrag = 1.5f;
        // A ball that cannot roll stays where the designer put it, also on a slope, until it is pushed.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var audio = go.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var label = new GameObject("Number", go.transform).AddComponent<WorldText>();
        label.hiddenBehindSpheres = true;
        var ball = go.AddComponent<MergeData>();
        ball._PlayerType = PlayerType.OtherBalls;
        ball._BallModeType = mode;
        ball.BallIndex = index;
        ball.BallLimit = LevelRules.MaxIndex;
        ball.BallMeshes = meshes;
        ball.MeshFilter = filter;
        ball.MeshRenderer = renderer;
        ball.MyRgd = body;
        ball.MyCollider = sphere;
        ball.MyAudioSource = audio;
        ball.MergeSound = merge;
        ball.NotMergeSound = noMerge;
        ball.SplitSound = split;
        var look = go.AddComponent<BallNumberVisual>();
        look.ball = ball;
        look.body = renderer;
        look.label = label;
        LabelSight.Attach(label, renderer);
        BallLook.Apply(index, renderer, label);
        return ball;
    }

    /// <summary>Size of the player's ball visual per index: numbers grow a little as they double.</summary>
    public static float PlayerScale(int index) => 1f + 0.035f * Math.Clamp(index, 0, 23);
}
