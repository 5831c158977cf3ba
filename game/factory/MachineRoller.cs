namespace ArcadeIdle.Ovel;

/// <summary>The rollers before the merge box: each pair of pieces carried over them runs the box once.</summary>
public class MachineRoller : Component
{
    public Transform[] _endPoint = [];
    public MachineBox? machineBox;
    public int count;

    public void MoveToMachine(GameObject piece)
    {
        if (!piece.IsAlive() || _endPoint.Length == 0) return;
        var end = _endPoint[Math.Min(count, _endPoint.Length - 1)];
        count++;
        piece.transform.DOMove(end.position, 1f).SetEase(Ease.Linear).SetLink(piece).OnComplete(() =>
        {
            Destroy(piece);
            if (count >= 2)
            {
                count = 0;
                if (machineBox.IsAlive()) machineBox.SpawnNextNumber();
            }
        });
    }
}
