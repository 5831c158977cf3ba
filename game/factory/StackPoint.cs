using System.Collections;

namespace ArcadeIdle.Ovel;

/// <summary>
/// The number-stacking line: balls that reach it turn into number pieces on its slots (or it fills itself),
/// and every merge step sends the top pieces, one per roller entry, over the rollers into the merge box.
/// A ball arriving at a full stack is taken without a piece.
/// </summary>
public class StackPoint : Component
{
    public Template? _numberPrefab;
    public Transform[] _spawnPoints = [];
    public Transform[] _paths = [];
    public MachineRoller? machineRoller;
    public float _waitTime = 1f;
    public bool _startStack;
    public List<GameObject> numbersAtStack = new();

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (relay is not null) relay.OnEnterTrigger.AddListener(OnEnter);
        StartCoroutine(StackMerge());
        if (_startStack) StartCoroutine(SpawnLoop());
    }

    private void OnEnter(GameObject other)
    {
        if (!other.CompareTag("Ball")) return;
        SpawnNumberPrefab();
        Destroy(other);
    }

    public IEnumerator SpawnLoop()
    {
        while (true)
        {
            if (numbersAtStack.Count < _spawnPoints.Length)
            {
                SpawnNumberPrefab();
                yield return new WaitForSeconds(_waitTime / 6f);
            }
            else yield return new WaitForSeconds(_waitTime);
        }
    }

    public IEnumerator StackMerge()
    {
        while (true)
        {
            yield return new WaitForSeconds(Math.Max(0.02f, _waitTime));
            if (numbersAtStack.Count < 2) continue;
            foreach (var entry in _paths)
            {
                if (numbersAtStack.Count == 0) break;
                var piece = numbersAtStack[^1];
                numbersAtStack.RemoveAt(numbersAtStack.Count - 1);
                if (!piece.IsAlive()) continue;
                piece.transform.SetParent(transform, true);
                if (entry.IsAlive()) piece.transform.position = entry.position;
                if (machineRoller.IsAlive()) machineRoller.MoveToMachine(piece);
                else Destroy(piece);
            }
        }
    }

    public GameObject? SpawnNumberPrefab()
    {
        if (_numberPrefab is null || numbersAtStack.Count >= _spawnPoints.Length) return null;
        var piece = Instantiate(_numberPrefab, _spawnPoints[numbersAtStack.Count]);
        piece.transform.localPosition = Vector3.Zero;
        numbersAtStack.Add(piece);
        return piece;
    }
}
