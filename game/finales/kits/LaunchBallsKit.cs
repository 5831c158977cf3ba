/*
 * Prepares the full set of launch balls up front, so firing needs no construction. Build makes the
 * one physics material that the balls share and calls BuildBall once per index; that index drives
 * the number, colour, label and trail. Each ball gets its body, collider, label, trail and
 * effects, is wired to the given cannon and camera target through its BallNumber, and is
 * deactivated last.
 */
using Pyra.Gameplay;
using MergeRoll.Shared;
using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>
/// Builds the cannon's launch balls, one per number index, each showing its number and carrying a
/// <see cref="BallNumber"/>, hidden and held kinematic in the barrel until the cannon fires one.
/// </summary>
public static class LaunchBallsKit
{
    /// <summary>
    /// Indices 0 to 10 give 2 to 2048; with a smaller count no ball would reach the 2048 confetti
    /// branch.
    /// </summary>
    public const int Count = 11;
    /// <summary>Launch-ball scale in the barrel; the box steps grow a caught ball to <see cref="CaughtScale"/>.</summary>
    public const float Scale = 0.85f;
    public const float CaughtScale = 1.2f;

    /// <summary>
    /// List position equals number index, so the ball showing 8 is at position 2.
    /// </summary>
    public static List<GameObject> Build(Canon canon, Transform holder, GameObject camFollow)
    {
        var balls = new List<GameObject>(Count);
        var material = FinaleTuning.LaunchBallMaterial();
        for (int i = 0; i < Count; i++) balls.Add(BuildBall(canon, holder, camFollow, i, material));
        return balls;
    }

    private static GameObject BuildBall(Canon canon, Transform holder, GameObject camFollow, int index, PhysicMaterial material)
    {
        // Index 0 gives 1 << 1 = 2 and index 10 gives 1 << 11 = 2048.
        int number = 1 << (index + 1);
        var color = BallPalette.Ball(index);
        var ball = Primitives.Create(PrimitiveType.Sphere, $"Launch Ball {number}", new Material(color, $"Launch Ball {number}"), holder);
        ball.tag = "Player";
        ball.transform.localScale = new Vector3(Scale, Scale, Scale);

        var body = ball.AddComponent<Rigidbody>();
        body.mass = FinaleTuning.LaunchBallMass;
        body.drag = FinaleTuning.LaunchBallDrag;
        body.angularDrag = FinaleTuning.LaunchBallAngularDrag;
        // While kinematic, the body ignores forces, so an impulse moves the ball only once this is
        // cleared; gravity is a separate switch.
        body.isKinematic = true;
        body.useGravity = false;
        var sphere = ball.AddComponent<SphereCollider>();
        // The radius is in local units: scaled by 0.85 it becomes 0.425, and it grows with the
        // ball when its scale changes.
        sphere.radius = 0.5f;
        sphere.sharedMaterial = material;

        var label = new GameObject("Number", ball.transform).AddComponent<WorldText>();
        label.hiddenBehindSpheres = true;
        label.text = BallPalette.Label(index);
        label.fontSize = BallPalette.LabelSize(index);
        label.color = BallPalette.Text;
        label.outlineColor = BallPalette.Outline(index);
        label.billboard = true;
        LabelSight.Attach(label, ball.GetComponent<MeshRenderer>());

        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.45f;
        trail.startWidth = 0.7f;
        trail.endWidth = 0f;
        trail.startColor = BallPalette.Trail(index);
        // The tail fades to the ball's own colour at zero alpha while its width shrinks to
        // nothing.
        trail.endColor = color.WithAlpha(0f);

        var numberBall = ball.AddComponent<BallNumber>();
        numberBall.canon = canon;
        numberBall.ballNumber = number;
        numberBall.duration = FinaleTuning.CamLiftDuration;
        numberBall.jumpForce = FinaleTuning.StepJumpImpulse;
        numberBall.forwardForce = FinaleTuning.StepForwardImpulse;
        numberBall.YValue = 6f;
        numberBall.ZValue = FinaleTuning.CamLiftZ;
        numberBall.CamFollow = camFollow;

        var ending = new GameObject("Ending Particles", ball.transform);
        FinaleParts.Burst("Sparkle", ending.transform, Vector3.Zero, 40, color, 4f, 0.25f, 1f, 0.3f);
        numberBall.endingParticles = ending;
        // Only the last index gets confetti; on the other balls this block leaves _2048Confetti
        // unassigned.
        if (number == 2048)
        {
            var confetti = new GameObject("2048 Confetti", ball.transform);
            for (int c = 0; c < 3; c++)
                FinaleParts.Burst($"Confetti {c}", confetti.transform, new Vector3(0f, 1f, 0f), 40, FinaleLook.Confetti[c], 7f, 0.22f, 2.2f, 0.6f);
            // Deactivated separately from the ball, so showing the ball does not show the confetti
            // too.
            confetti.SetActive(false);
            numberBall._2048Confetti = confetti;
        }
        numberBall.EndingSoundFX = FinaleSounds.Source(ball, FinaleSounds.Fanfare());

        ball.SetActive(false);
        return ball;
    }
}
