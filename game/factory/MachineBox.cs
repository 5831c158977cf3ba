namespace ArcadeIdle.Ovel;

/// <summary>The merge box: squashes, then sends out one piece of the next number, which rides off along a path.</summary>
public class MachineBox : Component
{
    public Template? _nextNumberPrefab;
    public Transform? _spawnPoint;
    public Transform? _targetPoint;
    public SmoothPath? _pathToFollow;
    public Vector3 scale = new(1.2f, 0.7f, 1.2f);

    /// <summary>Box cycles since the scene started.</summary>
    public int Cycles { get; private set; }

    public void SpawnNextNumber()
    {
        Cycles++;
        transform.DOScale(scale, 0.175f).SetLink(gameObject).OnComplete(() =>
            transform.DOScale(Vector3.One, 0.175f).SetLink(gameObject).OnComplete(() =>
            {
                if (_nextNumberPrefab is null || !_spawnPoint.IsAlive()) return;
                var piece = Instantiate(_nextNumberPrefab, _spawnPoint);
                piece.transform.localPosition = Vector3.Zero;
                var to = _targetPoint.IsAlive() ? _targetPoint.position : piece.transform.position;
                piece.transform.DOMove(to, 1f).SetEase(Ease.Linear).SetLink(piece).OnComplete(() =>
                {
                    var rider = piece.GetComponent<PathRider>() ?? piece.AddComponent<PathRider>();
                    rider.path = _pathToFollow;
                    rider.enabled = true;
                    // The piece is gone once it has ridden off.
                    Destroy(piece, 8f);
                });
            }));
    }
}
