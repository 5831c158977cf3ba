/*
 * Carries the built skins panel from whatever assembles it to the GameManager that runs it. Each
 * part is a required field, so an instance cannot be created with one left out by accident. Wire
 * first copies the references into the manager's fields, then points the caption and the tiles
 * back at the manager, and last adds the click handlers. It adds handlers and removes none, so it
 * is meant to run once per panel.
 */
using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The skins panel as built: its preview stage with the podium and eight previews, the panel, the unlock pop-up and the opener.</summary>
public sealed class SkinsPanelParts
{
    public required GameObject stage;
    public required GameObject[] previews;
    public required TweenAnimation scaleAnimation;
    public required GameObject panelCanvas;
    public required GameObject panelCard;
    public required Button[] tiles;
    public required Image[] tileImages;
    public required GameObject[] unlockBadges;
    public required Button claim;
    public required Button equip;
    public required Button close;
    public required Button opener;
    public required SkinCaption caption;
    public required GameObject popUp;
    public required GameObject[] popUpContents;
    public required Button popUpClaim;
    public required Button popUpDismiss;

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
        // Makes one white sprite per tile image, so SkinsObjSprite has the same length and order
        // as SkinsObjImages.
        manager.SkinsObjSprite = tileImages.Select(_ => new Sprite("white")).ToArray();
        manager.ClaimSkinBtn = claim.gameObject;
        manager.EquipSkinBtn = equip.gameObject;
        manager.UnlockSkinsLvlCompPopUp = popUp;
        manager.UnlockSkinsLvlComp = popUpContents;
        caption.manager = manager;
        for (int i = 0; i < tiles.Length; i++)
        {
            // The copy is needed because a for loop has one variable shared by all closures:
            // without it, a click on any tile would pass tiles.Length to ActiveSkin.
            int position = i;
            tiles[i].onClick.AddListener(() => manager.ActiveSkin(position));
            // SkinTile is optional; a tile without one still gets its click handler.
            var tile = tiles[i].GetComponent<SkinTile>();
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
