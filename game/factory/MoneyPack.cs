using System.Collections;

namespace ArcadeIdle.Ovel;

/// <summary>
/// The factory's money pile: filled orders lay notes in a grid of rows and columns, tier on tier; a player
/// walking on cashes it out, the notes flying to them while the pile empties, and when it is empty the wallet
/// is credited one bank note per note removed and the record saved. One cash-out runs at a time; notes laid
/// while it runs are removed and paid with it, and notes laid while the player still stands there start the next
/// one. The pile's size is stored with every change, in the same save as the wallet, so notes lying on it are not
/// lost when the player quits.
/// </summary>
public class MoneyPack : Component
{
    /// <summary>The store key holding the number of notes on the pile.</summary>
    public const string PileKey = "FactoryPileNotes";
    /// <summary>The most notes a stored pile is restored with; a larger stored number is clamped (logged).</summary>
    public const int MaxStoredNotes = 10_000;

    public Transform? _parentObject;
    public Template? _notePrefab;
    public Template? _notePrefabToAnimate;
    public Transform? _startPoint;
    public Transform? _endPoint;
    public Transform? _pointOne;
    public Transform? _pointTwo;
    public List<GameObject> notePrefabList = new();
    public AnimateBalls? _Animation;
    public GameObject? player;
    public int rows = 3;
    public int columns = 3;
    public float rowSpacing = 0.255f;
    public float colSpacing = 0.465f;
    public float prefabHeight;
    public int totalResources;
    public int reserveResources;

    private bool _cashingOut;
    private int _removed;
    private bool _removing;
    private Coroutine? _remover;

    public int NotesCount => notePrefabList.Count;
    public bool IsCashingOut => _cashingOut;
    /// <summary>Notes laid on the pile since the scene started.</summary>
    public int NotesLaid { get; private set; }
    /// <summary>Bank notes credited to the wallet since the scene started.</summary>
    public int NotesCredited { get; private set; }

    protected override void Start()
    {
        totalResources = reserveResources = 0;
        prefabHeight = Measure(_notePrefab);
        _Animation = GetComponent<AnimateBalls>();
        var relay = GetComponent<Trigger>();
        if (Wired.Check("Money Pack", relay, "trigger"))
        {
            relay!.OnEnterTrigger.AddListener(OnEnterTrigger);
            relay.OnStayTrigger.AddListener(OnStayTrigger);
        }
        Wired.Check("Money Pack", _notePrefab, "note");
        int stored = Prefs.GetInt(PileKey, 0);
        int restore = Math.Clamp(stored, 0, MaxStoredNotes);
        if (restore != stored) Log.Error($"Money Pack: stored {PileKey} {stored} is outside 0..{MaxStoredNotes}; {restore} notes are laid.");
        if (restore > 0) Lay(restore);
        Store();
    }

    private static float Measure(Template? note)
    {
        if (note is null) return 0.05f;
        var probe = Instantiate(note);
        var r = probe.GetComponentInChildren<MeshRenderer>();
        float h = r is not null && r.bounds.size.Y > 0f ? r.bounds.size.Y : 0.05f;
        DestroyImmediate(probe);
        return h;
    }

    protected override void OnDisable() { _cashingOut = false; _removing = false; }

    private void Store() => Prefs.SetInt(PileKey, NotesCount);

    public void OnEnterTrigger(GameObject other)
    {
        if (NotesCount >= 1 && other.CompareTag("Player"))
        {
            if (_cashingOut) return;
            player = other;
            _cashingOut = true;
            _removed = 0;
            StartCoroutine(AddCash());
            _remover = StartCoroutine(RemoveNotesFromPack());
        }
        else if (other.CompareTag("Ball"))
        {
            Destroy(other);
            SpawnSquareFormation(8);
        }
    }

    /// <summary>
    /// A player standing on the pile collects notes laid while they stand there (an order paid as a cash-out ends,
    /// or while they wait on the empty pile), without stepping off and on again.
    /// </summary>
    public void OnStayTrigger(GameObject other)
    {
        if (!_cashingOut && NotesCount >= 1 && other.CompareTag("Player")) OnEnterTrigger(other);
    }

    public void AnimateNotes(int numberOfNotes) => StartCoroutine(SpawnNotesOnly(numberOfNotes));

    public IEnumerator SpawnNotesOnly(int numberOfNotes)
    {
        for (int i = 0; i < 4; i++)
        {
            yield return new WaitForSeconds(0.05f);
            if (_notePrefabToAnimate is null || !_pointOne.IsAlive() || !_pointTwo.IsAlive()) continue;
            var note = Instantiate(_notePrefabToAnimate, _pointOne.position, _pointOne.rotation, transform);
            note.transform.DOMove(_pointTwo.position, 0.5f).SetLink(note).OnComplete(() => Destroy(note));
        }
        SpawnSquareFormation(numberOfNotes);
    }

    public void SpawnSquareFormation(int numberOfNotes)
    {
        if (numberOfNotes <= 0) return;
        NotesLaid += numberOfNotes;
        Lay(numberOfNotes);
        Store();
    }

    private void Lay(int numberOfNotes)
    {
        if (_notePrefab is null) return;
        reserveResources = NotesCount;
        totalResources = NotesCount + numberOfNotes;
        var parent = _parentObject.IsAlive() ? _parentObject! : transform;
        float y = transform.localPosition.Y;
        int perTier = Math.Max(1, rows * columns);
        // Cells below the notes lying there are taken; the new ones go on the next free cells.
        for (int k = reserveResources; k < totalResources; k++)
        {
            int tier = k / perTier, inTier = k % perTier;
            int row = inTier / Math.Max(1, columns), column = inTier % Math.Max(1, columns);
            var note = Instantiate(_notePrefab, parent);
            note.transform.localPosition = new Vector3(-column * colSpacing, y + tier * 1.15f * prefabHeight, -row * rowSpacing);
            note.transform.localRotation = transform.localRotation;
            notePrefabList.Add(note);
        }
    }

    public IEnumerator RemoveNotesFromPack()
    {
        _removing = true;
        while (NotesCount > 0)
        {
            var top = notePrefabList[^1];
            notePrefabList.RemoveAt(notePrefabList.Count - 1);
            DestroyObject(top);
            _removed++;
            yield return new WaitForSeconds(0.05f);
        }
        _removing = false;
        yield return null;
    }

    public IEnumerator AddCash()
    {
        var picker = player.IsAlive() ? player.GetComponent<PlayerPicker>() : null;
        _endPoint = picker?._endPoint ?? (player.IsAlive() ? player!.transform : null);
        while (NotesCount > 0)
        {
            if (_notePrefabToAnimate is not null && _Animation.IsAlive() && _startPoint.IsAlive() && _endPoint.IsAlive())
            {
                var note = Instantiate(_notePrefabToAnimate, _parentObject.IsAlive() ? _parentObject : transform);
                _Animation.ParabolicAnimation(note, _startPoint, _endPoint, null);
            }
            yield return new WaitForSeconds(0.001f);
            // Notes laid just after the pile ran empty are removed by a new pass.
            if (!_removing && NotesCount > 0) _remover = StartCoroutine(RemoveNotesFromPack());
        }
        // The remover may still be in its pause after the last note: it must not take notes laid after this cash-out.
        if (_remover is not null) StopCoroutine(_remover);
        _remover = null;
        _removing = false;
        totalResources = 0;
        reserveResources = 0;
        int payout = _removed;
        _removed = 0;
        NotesCredited += payout;
        // The wallet and the pile are written in the same frame, so a quit sees both or neither.
        if (ResourcesSystem.Instance.IsAlive()) ResourcesSystem.Instance.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, payout);
        Store();
        if (SaveSystem.Instance.IsAlive()) SaveSystem.Instance.SaveData();
        _cashingOut = false;
    }

    public void DestroyObject(GameObject? obj)
    {
        if (obj.IsAlive()) Destroy(obj);
    }
}
