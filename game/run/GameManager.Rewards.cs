using System.Collections;
using System.Globalization;
using ArcadeIdle;
using Progress = Pyra.PrefData.PrefData;

namespace Pyra.Gameplay;

// The reward fill bar, the ball skins and their panel, the unlock pop-up and the coin wheel.
public partial class GameManager
{
    /// <summary>Rewards the bar can give; positions 6 and 7 are never earned through it.</summary>
    public const int MaxRewards = 6;

    /// <summary>One rewarded view fills this much of the bar.</summary>
    public const float FillStep = 0.2f;

    /// <summary>Where the bar starts again after a reward.</summary>
    public const float FillAfterReward = 0.2f;

    public float fillSpeed = 2f;
    public float targetFill = 1f;
    public float currentFill;
    public float percentageValue;
    public bool _2xPick, _4xPick, _8xPick;

    public GameObject[] UnlockbtnsOfSkins = [];
    public Image[] SkinsObjImages = [];
    public Sprite[] SkinsObjSprite = [];
    public GameObject? EquipSkinBtn;
    public GameObject? ClaimSkinBtn;
    public GameObject? SkinsPanelCanvas;
    public GameObject? SkinsPanelObject;
    public GameObject? SkinsWorkingObj;
    public TweenAnimation? SkinScaleAnimaiton;
    public GameObject? UnlockSkinsLvlCompPopUp;
    public GameObject[] UnlockSkinsLvlComp = [];
    public GameObject? RewardPanel;
    public Image? RewardFillbarImage;
    public Image? RewardbarImage;
    public Sprite[] RewardFillbarSprites = [];
    public Text? RewardPercentageText;
    /// <summary>The button that asks for the fill bar's advertisement; hidden once every reward was given.</summary>
    public GameObject? RewardFillbarButton;
    public CoinSpin? CoinSpin;

    private Coroutine? _fillRoutine;

    /// <summary>True while the fill animation runs.</summary>
    public bool FillAnimating { get; private set; }

    /// <summary>
    /// The reward the bar is filling towards. The store counts a reward as soon as its view pays, but the bar
    /// still shows that reward's skin until its animation ends and the pop-up opens.
    /// </summary>
    public int FillingTowards => _fillingTowards ?? Progress.GetRewardsData();

    private int? _fillingTowards;

    /// <summary>The bar has given its last reward: no more advertisements are offered for it.</summary>
    public static bool FillBarComplete => Progress.GetRewardsData() >= MaxRewards;

    /// <summary>
    /// Whether a bar fill earns the next reward. Compared in double precision on purpose: a fill of
    /// 0.9 in single precision is 0.899999976 and does not count.
    /// </summary>
    public static bool FillEarnsReward(float fill) => (double)fill >= 0.9;

    private string SkinKey(int position) => position >= 0 && position < Rewardsname.Length ? Rewardsname[position] : "";

    private bool Claimed(int position) => Progress.GetRewardsItemData(SkinKey(position)) == 1f;

    private void RewardsAwake()
    {
        Rewardsname ??= [];
        UnlockbtnsOfSkins ??= [];
        SkinsObjImages ??= [];
        SkinsObjSprite ??= [];
        UnlockSkinsLvlComp ??= [];
        RewardFillbarSprites ??= [];
    }

    // ---- Fill bar ----

    /// <summary>The fill bar's button: one rewarded view fills a fifth of the bar.</summary>
    public void RewardedFillbar()
    {
        // Nothing left to earn: no advertisement is shown for nothing.
        if (FillBarComplete)
        {
            SetShown(RewardFillbarButton, false);
            return;
        }
        Ads?.ShowRewarded(FillRewardEarned, "Reward FillBar");
    }

    /// <summary>
    /// The reward of one fill view. The stored bar moves at once by exactly one step, so neither a
    /// slow frame nor a scene change during the animation can lose the view; the bar then animates
    /// to it, and a reward earned on the way shows the unlock pop-up at the end.
    /// </summary>
    public void FillRewardEarned()
    {
        int r = Progress.GetRewardsData();
        if (r >= MaxRewards) return;

        float from = Progress.GetFillBarAmountData();
        float fromPercent = Progress.GetRewardPerc();
        float target = from + FillStep;
        bool earned = FillEarnsReward(Mathf.Clamp01(target));
        if (earned)
        {
            Progress.SetRewardsData(true, 1);
            Progress.SetFillBarAmountData(false, FillAfterReward);
            Progress.SetRewardPerc(FillAfterReward * 100f);
        }
        else
        {
            Progress.SetFillBarAmountData(false, target);
            Progress.SetRewardPerc(target * 100f);
        }

        // The bar of a scene that is gone has nothing to show.
        if (!this.IsAlive() || !gameObject.activeInHierarchy) return;
        targetFill = target;
        _fillingTowards = r;
        ShowFillSprite(r);
        RewardFillbarImage!.fillAmount = from;
        if (_fillRoutine is not null) StopCoroutine(_fillRoutine);
        _fillRoutine = StartCoroutine(FillAnimation(from, fromPercent, earned));
    }

    private IEnumerator FillAnimation(float initial, float fromPercent, bool earned)
    {
        FillAnimating = true;
        float start = Time.time;
        float end = start + fillSpeed;
        while (Time.time <= end)
        {
            float t = fillSpeed > 0f ? Mathf.Clamp01((Time.time - start) / fillSpeed) : 1f;
            ShowFill(initial + (targetFill - initial) * t, fromPercent, t);
            yield return null;
        }
        // The last frame rarely lands on the end time: the bar lands on its target.
        ShowFill(targetFill, fromPercent, 1f);
        FillAnimating = false;
        _fillRoutine = null;
        _fillingTowards = null;
        if (earned) ShowUnlockPopUp();
    }

    private void ShowFill(float fill, float fromPercent, float t)
    {
        currentFill = fill;
        RewardFillbarImage!.fillAmount = fill;
        percentageValue = fill * 100f;
        SetPercentageText(fromPercent + t * (percentageValue - fromPercent));
    }

    private void SetPercentageText(float percent)
    {
        RewardPercentageText!.text = percent.ToString("F0", CultureInfo.InvariantCulture) + "%";
    }

    private void ShowFillSprite(int reward)
    {
        if (reward < 0 || reward >= RewardFillbarSprites.Length) return;
        var sprite = RewardFillbarSprites[reward];
        RewardFillbarImage!.sprite = sprite;
        RewardbarImage!.sprite = sprite;
    }

    /// <summary>Shows the stored bar as it is (level start, after a reward): fill, artwork, percentage, and its button.</summary>
    public void ShowFillBar()
    {
        int r = Progress.GetRewardsData();
        float fill = Progress.GetFillBarAmountData();
        currentFill = fill;
        percentageValue = fill * 100f;
        RewardFillbarImage!.fillAmount = fill;
        ShowFillSprite(r);
        SetPercentageText(Progress.GetRewardPerc());
        SetShown(RewardFillbarButton, r < MaxRewards);
    }

    /// <summary>The bar reached a reward: the bar starts again at a fifth, and the pop-up offers the newest skin.</summary>
    private void ShowUnlockPopUp()
    {
        int r = Progress.GetRewardsData();
        currentFill = FillAfterReward;
        percentageValue = FillAfterReward * 100f;
        RewardFillbarImage!.fillAmount = FillAfterReward;
        SetPercentageText(percentageValue);
        ShowFillSprite(r);
        SetShown(SkinsWorkingObj, true);
        SetShown(MainCanvas, false);
        SetShown(CameraParentObj, false);
        SetShown(SkinsPanelObject, false);
        SetShown(SkinsPanelCanvas, false);
        SetShown(UnlockSkinsLvlCompPopUp, true);
        SetShown(RewardPanel, false);
        for (int i = 0; i < UnlockSkinsLvlComp.Length; i++) SetShown(UnlockSkinsLvlComp[i], i == r - 1);
        SetShown(RewardFillbarButton, r < MaxRewards);
        ShowPreview(r - 1);
    }

    // ---- Skins ----

    /// <summary>Per skin position: the unlock button while earned and not claimed, the equip button once claimed.</summary>
    private void SetSkinButtons()
    {
        int r = Progress.GetRewardsData();
        for (int j = 0; j < UnlockbtnsOfSkins.Length; j++)
        {
            if (j < r && !Claimed(j))
            {
                SetShown(UnlockbtnsOfSkins[j], true);
            }
            else if (j < r)
            {
                SetShown(UnlockbtnsOfSkins[j], false);
                SetShown(EquipSkinBtn, true);
            }
            else
            {
                SetShown(UnlockbtnsOfSkins[j], false);
                SetShown(EquipSkinBtn, false);
            }
        }
    }

    /// <summary>Opens the skins panel over its preview stage; the game pauses meanwhile.</summary>
    public void OpenSkinPanel()
    {
        int r = Progress.GetRewardsData();
        for (int j = 0; j < SkinsObjImages.Length && j < r; j++)
        {
            if (SkinsObjImages[j].IsAlive() && j < SkinsObjSprite.Length) SkinsObjImages[j].sprite = SkinsObjSprite[j];
            if (j < UnlockbtnsOfSkins.Length) SetShown(UnlockbtnsOfSkins[j], true);
        }
        Time.timeScale = 0f;
        SetShown(MainCanvas, false);
        SetShown(CameraParentObj, false);
        SetShown(SkinsWorkingObj, true);
        // The pop-up may have hidden the panel last time: it is shown here, and the pop-up is not.
        SetShown(UnlockSkinsLvlCompPopUp, false);
        SetShown(SkinsPanelObject, true);
        SetShown(SkinsPanelCanvas, true);
        ActiveSkin(Mathf.Clamp(Progress.GetEquipedSkin(), 0, Math.Max(0, Skins.Length - 1)));
    }

    /// <summary>Selects the skin at <paramref name="index"/> in the panel.</summary>
    public void ActiveSkin(int index)
    {
        SkinScaleAnimaiton!.DORestart();
        int e = Progress.GetEquipedSkin();
        if (e >= 0 && e < Skins.Length) SetShown(Skins[e], false);
        if (index != PreviousSkinIndex && PreviousSkinIndex >= 0 && PreviousSkinIndex < Skins.Length) SetShown(Skins[PreviousSkinIndex], false);
        PreviousSkinIndex = index;
        if (index >= 0 && index < Skins.Length) SetShown(Skins[index], true);
        bool claimed = Progress.GetRewardsItemData(SkinKey(index)) != 0f;
        // Only an earned skin can be claimed.
        SetShown(ClaimSkinBtn, !claimed && index < Progress.GetRewardsData());
        SetShown(EquipSkinBtn, claimed);
    }

    private void ShowPreview(int index)
    {
        for (int i = 0; i < Skins.Length; i++) SetShown(Skins[i], i == index);
    }

    /// <summary>The claim button: a rewarded view claims the selected skin.</summary>
    public void RewardClaim()
    {
        int position = PreviousSkinIndex;
        if (position < 0 || position >= Progress.GetRewardsData() || Claimed(position)) return;
        Ads?.ShowRewarded(() => ClaimSkin(position), "RewardSkin");
    }

    private void ClaimSkin(int position)
    {
        Progress.SetRewardsItemData(SkinKey(position), 1f);
        if (!this.IsAlive()) return;
        SetShown(ClaimSkinBtn, false);
        SetShown(EquipSkinBtn, true);
        if (position < UnlockbtnsOfSkins.Length) SetShown(UnlockbtnsOfSkins[position], false);
    }

    /// <summary>Equips the selected skin (only a claimed one is worn) and closes the panel.</summary>
    public void EquipSkinAfterBtnPress()
    {
        EquipSkinOnBtn();
        DressBall();
        CloseSkinPanel();
    }

    public void EquipSkinOnBtn() => Progress.SetEquipedSkin(PreviousSkinIndex);

    /// <summary>The ball wears the equipped skin when it was claimed, and no other.</summary>
    private void DressBall()
    {
        int e = Progress.GetEquipedSkin();
        bool wearable = Claimed(e);
        for (int i = 0; i < SkinsObject.Length; i++) SetShown(SkinsObject[i], i == e && wearable);
    }

    /// <summary>Back to the game from the panel or the pop-up: the main screen and camera, at time scale 1.</summary>
    public void CloseSkinPanel()
    {
        Time.timeScale = 1f;
        SetShown(MainCanvas, true);
        SetShown(CameraParentObj, true);
        SetShown(SkinsWorkingObj, false);
        SetShown(UnlockSkinsLvlCompPopUp, false);
    }

    /// <summary>The unlock pop-up's claim button: a rewarded view claims and equips the newest skin.</summary>
    public void RewardClaimlvlCompBtn()
    {
        int k = Progress.GetRewardsData() - 1;
        if (k < 0) return;
        Ads?.ShowRewarded(() => ClaimAndEquipNewest(k), "RewardSkin");
    }

    private void ClaimAndEquipNewest(int k)
    {
        Progress.SetRewardsItemData(SkinKey(k), 1f);
        Progress.SetEquipedSkin(k);
        if (!this.IsAlive()) return;
        PreviousSkinIndex = k;
        SetShown(EquipSkinBtn, true);
        SetShown(ClaimSkinBtn, false);
        if (k < UnlockbtnsOfSkins.Length) SetShown(UnlockbtnsOfSkins[k], false);
        DressBall();
        CloseSkinPanel();
    }

    /// <summary>The pop-up's "no thanks": the skin stays earned, the game comes back usable.</summary>
    public void DisableUnlockSkinPopUp()
    {
        SetShown(SkinsPanelCanvas, false);
        CloseSkinPanel();
    }

    public void DisableRewardPanel(GameObject Panel) => SetShown(Panel, false);

    // ---- Coin wheel ----

    /// <summary>The wheel's claim button: a rewarded view pays the amount of the segment under the needle.</summary>
    public void MultiplyCoins() => Ads?.ShowRewarded(MultiplyCoinsEarned, "MultiplyCoins");

    public void MultiplyCoinsEarned()
    {
        int amount = _2xPick ? 300 : _4xPick ? 600 : _8xPick ? 1200 : 0;
        if (amount > 0)
        {
            // Coins are stored, so they are paid even when the wheel's scene is gone.
            if (CoinSpin.IsAlive()) CoinSpin.multiplyAmount = amount;
            var wallet = ResourcesSystem.Instance.IsAlive() ? ResourcesSystem.Instance : null;
            if (wallet is not null) wallet.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, amount);
            else Log.Error($"GameManager: no wallet; the {amount} coins of the wheel cannot be granted.");
            if (this.IsAlive()) CoinData();
            else if (instance.IsAlive()) instance.CoinData();
        }
        // Paid once: the wheel goes away.
        if (CoinSpin.IsAlive()) CoinSpin.HideWheel();
        _2xPick = _4xPick = _8xPick = false;
    }
}
