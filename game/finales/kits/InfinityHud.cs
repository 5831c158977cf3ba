using MergeRoll.Run;
using MergeRoll.Shared;
namespace MergeRoll.Finales;

/// <summary>
/// The infinity mode's heads-up display: the player's number, the wall to beat, the patch count (the patch the ball is
/// on: one more than the walls broken), the way back to the classic levels, and why a wall stopped the ball.
/// </summary>
public sealed class InfinityHud : Component
{
    public InfinityModeManager? mode;
    public Text? number;
    public Text? target;
    public Text? patches;
    public GameObject? hint;
    public InfinityTrack? track;
    public GameObject? stoppedCard;
    public Text? stoppedReason;

    private int _number = int.MinValue, _target = int.MinValue, _patches = -1;
    private float _hintTime;

    /// <summary>The number of the first whole wall ahead of the ball; −1 when the patches ahead show none.</summary>
    private int NextWall(float z)
    {
        foreach (var patch in mode!.livePatches)
        {
            var end = patch.GetComponent<InfinityPatch>()?.end;
            var shown = end is not null && end.shownGlass.IsAlive() ? end.shownGlass : null;
            if (end is null || end.transform.position.Z + 6f < z) continue;
            var wall = shown?.GetComponent<InfiniteGlassIndex>();
            if (wall is null) return -1;
            // A broken wall is behind the ball; one that stopped it is still the wall to beat.
            if (wall.CallOneTime && wall.StoppedIndex < 0) continue;
            return wall.GlassIndex;
        }
        return -1;
    }

    protected override void Awake() => Wiring.Require(this, (nameof(mode), mode), (nameof(number), number), (nameof(target), target),
        (nameof(patches), patches), (nameof(hint), hint), (nameof(track), track), (nameof(stoppedCard), stoppedCard),
        (nameof(stoppedReason), stoppedReason));

    protected override void Update()
    {
        var ball = mode!.PlayerBall;
        int n = ball.IsAlive() ? ball.BallIndex : 0;
        if (n != _number)
        {
            _number = n;
            number!.text = BallPalette.Label(n);
            number.color = BallPalette.Ball(n);
        }
        int t = NextWall(ball.IsAlive() ? ball.transform.position.Z : 0f);
        if (t != _target)
        {
            _target = t;
            target!.text = t >= 0 ? "WALL " + BallPalette.Label(t) : "NO WALL";
        }
        int patch = track!.wallsBroken + 1;
        if (patch != _patches)
        {
            _patches = patch;
            patches!.text = "PATCH " + _patches;
        }
        if (track.stoppedAt.IsAlive() && !stoppedCard!.activeSelf)
        {
            var wall = track.stoppedAt!;
            stoppedReason!.text = $"{BallPalette.Label(wall.StoppedIndex)} < {BallPalette.Label(wall.GlassIndex)}";
            stoppedCard.SetActive(true);
            stoppedCard.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
            stoppedCard.transform.DOScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
            hint!.SetActive(false);
        }
        if (hint!.activeSelf)
        {
            _hintTime += Time.deltaTime;
            if (_hintTime > 3.5f || Input.touchCount > 0 && _hintTime > 0.6f) hint.SetActive(false);
        }
    }
}
