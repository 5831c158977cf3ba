/// <summary>Shows its ball's thrown-out ball for the current number when it becomes active.</summary>
public class EnjectedBallSpawner : Component
{
    public MergeData? MergeData;

    protected override void OnEnable()
    {
        if (!MergeData.IsAlive()) return;
        int i = MergeData.BallIndex;
        if (i >= 0 && i < MergeData.EnjectedBalls.Length && MergeData.EnjectedBalls[i].IsAlive())
            MergeData.EnjectedBalls[i].SetActive(true);
    }
}
