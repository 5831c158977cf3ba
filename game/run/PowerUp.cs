using Pyra.PlayerMove;
using Progress = Pyra.PrefData.PrefData;

/// <summary>
/// A power-up on the track: wings, shield or magnet for the player's ball. Free during the first
/// three levels, afterwards only after a rewarded advertisement. Grants once.
/// </summary>
public class PowerUp : Component
{
    public enum PowerUpType
    {
        SuperPower = 0,
        Booster = 1,
        Magnet = 2,
    }

    /// <summary>Levels completed before power-ups cost an advertisement.</summary>
    public const int FreeLevels = 3;

    public bool CallOnce;
    public PowerUpType _PowerUpType;
    public PlayerMovement? playerMovement;
    public GameObject? AdIcon;
    public GameObject? AdText;

    private static bool Free => Progress.GetLevels() < FreeLevels;

    protected override void Awake()
    {
        playerMovement = PlayerMovement.instance;
        if (!Wiring.Require(this, (nameof(AdIcon), AdIcon), (nameof(AdText), AdText))) return;
        bool free = Free;
        AdIcon!.SetActive(!free);
        AdText!.SetActive(!free);
    }

    /// <summary>The ball touched the power-up.</summary>
    public void PowerCheck()
    {
        if (Free)
        {
            CallRewardedVideo();
            return;
        }
        if (AdsManager.Instance.IsAlive()) AdsManager.Instance.ShowRewarded(CallRewardedVideo, "Ability");
    }

    /// <summary>The steering may be built after the power-ups; by now every object of the scene is awake.</summary>
    protected override void Start()
    {
        if (!playerMovement.IsAlive()) playerMovement = PlayerMovement.instance;
    }

    /// <summary>Grants the power (once).</summary>
    public void CallRewardedVideo()
    {
        // A reward paid after this power-up's scene is gone must not dress the next scene's ball.
        if (!this.IsAlive()) return;
        if (CallOnce) return;
        CallOnce = true;
        var steering = playerMovement.IsAlive() ? playerMovement : PlayerMovement.instance;
        if (!steering.IsAlive())
        {
            Log.Error("PowerUp: there is no player ball steering to give the power to.");
            return;
        }
        switch (_PowerUpType)
        {
            case PowerUpType.SuperPower:
                if (steering.bridgeDetector.IsAlive())
                {
                    var box = steering.bridgeDetector.MyCollider.IsAlive() ? steering.bridgeDetector.MyCollider : steering.bridgeDetector.GetComponent<BoxCollider>();
                    if (box.IsAlive()) Destroy(box);
                }
                steering.transform.rotation = Quaternion.Identity;
                steering.SuperPowerState(true);
                steering.Magnet = true;
                steering.SuperPower = true;
                break;
            case PowerUpType.Magnet:
                steering.transform.rotation = Quaternion.Identity;
                var body = steering.rb.IsAlive() ? steering.rb : steering.GetComponent<Rigidbody>();
                if (body.IsAlive()) body.constraints = RigidbodyConstraints.FreezeRotation;
                steering.Magnet = true;
                steering.RemoveBridgeDetector();
                break;
            case PowerUpType.Booster:
                steering.BoosterState(true);
                break;
        }
    }
}
