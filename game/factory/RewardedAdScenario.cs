using System.Collections;

namespace ArcadeIdle.Ovel;

/// <summary>
/// Places the bonus money pickup at one of its places (never the last one when there are several), shows it
/// and points the guide at it, <c>_waitTime</c> seconds after each request; at level start once the player has
/// unloaded at the gateway before.
/// </summary>
public class RewardedAdScenario : Component
{
    public static RewardedAdScenario? Instance;

    [MergeRoll.Engine.ResetOnLaunch]
    private static void ResetStatics() => Instance = null;

    public GameObject? _rewardedObject;
    public Transform[] _places = [];
    public float _waitTime;
    public int randomNumber = -1;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Wired.Check("Rewarded Ad Scenario", _rewardedObject, "rewarded object");
        Wired.Check("Rewarded Ad Scenario", _places, "places");
        if (_rewardedObject.IsAlive()) _rewardedObject.SetActive(false);
        if (SaveSystem.Instance.IsAlive() && SaveSystem.Instance.Data.AddPackagesToGateway) CallRewardedAdFunction();
    }

    public void CallRewardedAdFunction() => StartCoroutine(ShowRewardedObject());

    public IEnumerator ShowRewardedObject()
    {
        yield return new WaitForSeconds(_waitTime);
        if (!_rewardedObject.IsAlive() || _places.Length == 0) yield break;
        randomNumber = _places.Length > 1 ? Rng.Range(0, _places.Length - 1) : 0;
        var place = _places[randomNumber];
        if (place.IsAlive())
        {
            _rewardedObject.transform.localPosition = place.position;
            _rewardedObject.transform.localRotation = place.rotation;
        }
        _rewardedObject.SetActive(true);
        if (PlayerController.Instance.IsAlive()) PlayerController.Instance.ShowNextTargetNavmesh(_rewardedObject.transform);
    }
}
