/*
 * Carries the object references of a built skins panel and passes them on in one call. Wire first
 * fills the manager's fields and the back references of the caption and tiles, then subscribes the
 * manager's methods to the remaining buttons. It adds listeners and removes none, so it is meant
 * to run once per built panel.
 */
using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The skins panel as built: its preview stage with the podium and eight previews, the panel, the unlock pop-up and the opener.</summary>
public sealed record SkinsPanelParts
{
    public required GameObject stage { get; init; }
    public required GameObject[] previews { get; init; }
    public required TweenAnimation scaleAnimation { get; init; }
    public required GameObject panelCanvas { get; init; }
    public required GameObject panelCard { get; init; }
    /// <summary>
    /// Order matters: a tile's place in this array is the number its click passes to ActiveSkin.
    /// </summary>
    public required Button[] tiles { get; init; }
    public required Image[] tileImages { get; init; }
    public required GameObject[] unlockBadges { get; init; }
    public required Button claim { get; init; }
    public required Button equip { get; init; }
    public required Button close { get; init; }
    public required Button opener { get; init; }
    public required SkinCaption caption { get; init; }
    public required GameObject popUp { get; init; }
    public required GameObject[] popUpContents { get; init; }
    public required Button popUpClaim { get; init; }
    public required Button popUpDismiss { get; init; }

    /// <summary>Hands the panel to the level flow manager and binds the buttons.</summary>
    public void Wire(GameManager manager)
    {
        manager.SkinsWorkingObj = stage;
        manager.Skins = previews;
        manager.SkinScaleAnimaiton = scaleAnimation;
        manager.SkinsPanelCanvas = panelCanvas;
        manager.SkinsPanelObject = panelCard;
        manager.UnlockbtnsOfSkins = unlockBadges;
        manager.SkinsObjImages = tileImages;
        // One new sprite per tile image, so this array has the same length and order as
        // SkinsObjImages.
        manager.SkinsObjSprite = tileImages.Select(_ => new Sprite("white")).ToArray();
        manager.ClaimSkinBtn = claim.gameObject;
        manager.EquipSkinBtn = equip.gameObject;
        manager.UnlockSkinsLvlCompPopUp = popUp;
        manager.UnlockSkinsLvlComp = popUpContents;
        caption.manager = manager;
        for (int i = 0; i < tiles.Length; i++)
        {
            // The lambda captures a variable, not its value, and a for loop shares one i across
            // all passes. Without this copy, three tiles would each pass 3 when clicked instead of
            // 0, 1 and 2.
            int position = i;
            tiles[i].onClick.AddListener(() => manager.ActiveSkin(position));
            var tile = tiles[i].GetComponent<SkinTile>();
            // A tile without a SkinTile is accepted and still gets its click listener.
            if (tile is not null) tile.manager = manager;
        }
        claim.onClick.AddListener(manager.RewardClaim);
        equip.onClick.AddListener(manager.EquipSkinAfterBtnPress);
        close.onClick.AddListener(manager.CloseSkinPanel);
        opener.onClick.AddListener(manager.OpenSkinPanel);
        popUpClaim.onClick.AddListener(manager.RewardClaimlvlCompBtn);
        popUpDismiss.onClick.AddListener(manager.DisableUnlockSkinPopUp);
    }
}
