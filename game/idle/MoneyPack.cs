using System.Collections;

namespace ArcadeIdle;

/// <summary>
/// A pile of banknotes: walking into it flies the notes to the player one after another and removes
/// them from the pile, one a frame; when the pile is empty the wallet is credited for exactly the
/// notes removed (six each by the main door, one elsewhere). One collection runs at a time; notes
/// added while it runs are collected and paid too. The main door's pile is the one-time start money:
/// it reads the saved "GameStartPriceGiven" and is gone once that is set.
/// </summary>
/// <remarks>
/// Several idle games share the one flag. A pile given <see cref="_levelStartKey"/> is its level's own
/// start money: it also lies there for a player whose flag was used up by another game, as long as
/// this level has never paid its start money (the key, set in the store when it does) and the wallet
/// holds less than <see cref="_levelStartNeed"/>, what it takes to start earning in the level. So every
/// idle game can be started with an empty wallet, and each pays its start money at most once.
/// </remarks>
public class MoneyPack : Component
{
    public MoneyAtPlace moneyAtPlace = MoneyAtPlace.MainDoor;
    public List<GameObject> notePrefabList = new();
    public Template? _notePrefab;
    public Template? _notePrefabToAnimate;
    public Transform? parentObject;
    public Transform? _startPoint;
    public Transform? _endPoint;
    public float animationSpeed = 25f;
    public float animationHeight = 3f;
    public float delayTime = 0.5f;
    public bool _useTutorialText;
    public GameObject[] _itemsToShow = [];
    public GameObject[] _itemsToHide = [];
    public bool gameStartPriceGiven;
    public GameObject? player;
    /// <summary>The store key that records that this level paid its start money; empty for the shared flag alone.</summary>
    public string _levelStartKey = "";
    /// <summary>What it takes to start earning in the level (the kit uses the start money's worth): a wallet holding it needs no start money.</summary>
    public int _levelStartNeed;

    public int rows = 3;
    public int columns = 3;
    public float rowSpacing = 0.255f;
    public float colSpacing = 0.465f;

    private float _noteHeight = 0.05f;
    private bool _collecting;
    private bool _removing;
    private int _removed;
    private PickDropAnimation? _flights;

    public int PriceMultiply => moneyAtPlace == MoneyAtPlace.MainDoor ? 6 : 1;
    public int NotesCount => notePrefabList.Count;
    public bool IsCollecting => _collecting;

    protected override void Awake() => MeasureNote();

    protected override void Start()
    {
        if (moneyAtPlace == MoneyAtPlace.MainDoor)
        {
            gameStartPriceGiven = SaveSystem.Instance.IsAlive() && SaveSystem.Instance.Data.GameStartPriceGiven;
            if (gameStartPriceGiven && NeedsLevelStartMoney()) gameStartPriceGiven = false;
            if (gameStartPriceGiven)
            {
                SwitchTutorialObjects();
                gameObject.SetActive(false);
            }
            else gameStartPriceGiven = true;
        }
        _flights = GetComponent<PickDropAnimation>();
        GetComponent<Trigger>()?.OnEnterTrigger.AddListener(OnEnter);
    }

    /// <summary>A level that never paid its start money, for a wallet that cannot start it.</summary>
    private bool NeedsLevelStartMoney()
    {
        if (_levelStartKey.Length == 0 || Prefs.HasKey(_levelStartKey)) return false;
        int money = ResourcesSystem.Instance.IsAlive() ? ResourcesSystem.Instance.GetResourceCount(ResourcesSystem.ResourceType.Banknotes) : 0;
        return money < _levelStartNeed;
    }

    /// <summary>
    /// Reads the note's height from a throwaway copy, destroyed at once so that it never shows in
    /// the scene. Without a prefab, a renderer or a positive height, the default 0.05 stays.
    /// </summary>
    private void MeasureNote()
    {
        if (_notePrefab is null) return;
        var probe = Instantiate(_notePrefab);
        var r = probe.GetComponentInChildren<MeshRenderer>();
        if (r is not null && r.bounds.size.Y > 0f) _noteHeight = r.bounds.size.Y;
        DestroyImmediate(probe);
    }

    /// <summary>Lays <paramref name="numberOfNotes"/> more notes on the pile in layers of rows × columns.</summary>
    public void SpawnSquareFormation(int numberOfNotes)
    {
        if (_notePrefab is null || numberOfNotes <= 0) return;
        // At least 1, so that the division and remainder below cannot fail when rows or columns is
        // 0.
        int perLayer = Math.Max(1, rows * columns);
        for (int n = 0; n < numberOfNotes; n++)
        {
            // The index continues from the notes already lying there, so a second call fills up
            // the unfinished layer. With the default 3 by 3 layout and height 0.05, index 10 gives
            // layer 1, row 0, column 1 and so the local position (0, 0.06, -0.255).
            int i = notePrefabList.Count;
            int layer = i / perLayer, inLayer = i % perLayer;
            int r = inLayer / Math.Max(1, columns), c = inLayer % Math.Max(1, columns);
            var local = new Vector3((c - (columns - 1) * 0.5f) * colSpacing, layer * _noteHeight * 1.2f, (r - (rows - 1) * 0.5f) * rowSpacing);
            var note = Instantiate(_notePrefab, transform);
            note.transform.localPosition = local;
            notePrefabList.Add(note);
        }
    }

    private void OnEnter(GameObject entering)
    {
        // A second entry during a collection would reset _removed and lose notes already counted.
        if (_collecting || notePrefabList.Count == 0) return;
        player = entering;
        _collecting = true;
        _removed = 0;
        StartCoroutine(CashOut());
        StartCoroutine(RemovePile());
    }

    private IEnumerator CashOut()
    {
        _endPoint = player.IsAlive() ? player.GetComponent<PlayerPicker>()?.AnimationEndPoint() ?? player.transform : null;
        while (notePrefabList.Count > 0)
        {
            // Notes laid after the removal had emptied the pile are removed (and paid) too.
            if (!_removing) StartCoroutine(RemovePile());
            if (_notePrefabToAnimate is not null && _startPoint.IsAlive() && _endPoint.IsAlive())
            {
                var note = Instantiate(_notePrefabToAnimate, _startPoint.position, Quaternion.Identity, parentObject.IsAlive() ? parentObject : transform);
                var flight = _flights.IsAlive()
                    ? _flights.AnimateParabola(note.transform, _startPoint, _endPoint, animationSpeed, animationHeight)
                    : MergeRoll.Idle.ArcFlight.Fly(note.transform, _startPoint, _endPoint, animationSpeed, animationHeight);
                StartCoroutine(flight);
            }
            yield return new WaitForSeconds(delayTime);
        }
        int revenue = (int)Math.Min(int.MaxValue, (long)_removed * PriceMultiply);
        _removed = 0;
        if (SaveSystem.Instance.IsAlive())
        {
            if (moneyAtPlace == MoneyAtPlace.MainDoor)
            {
                SaveSystem.Instance.Data.GameStartPriceGiven = gameStartPriceGiven;
                // In the same frame as the credit, so a kill cannot pay it twice.
                if (_levelStartKey.Length > 0) Prefs.SetInt(_levelStartKey, 1);
            }
            ResourcesSystem.Instance?.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, revenue);
            SaveSystem.Instance.SaveData();
        }
        if (_useTutorialText) SwitchTutorialObjects();
        _collecting = false;
    }

    private IEnumerator RemovePile()
    {
        _removing = true;
        while (notePrefabList.Count > 0)
        {
            var top = notePrefabList[^1];
            notePrefabList.RemoveAt(notePrefabList.Count - 1);
            if (top.IsAlive()) Destroy(top);
            _removed++;
            yield return null;
        }
        _removing = false;
    }

    private void SwitchTutorialObjects()
    {
        foreach (var go in _itemsToShow) if (go.IsAlive()) go.SetActive(true);
        foreach (var go in _itemsToHide) if (go.IsAlive()) go.SetActive(false);
    }
}
