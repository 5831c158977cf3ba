using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>Something bought once on a placement, with its reveal.</summary>
public sealed record UnlockParts(UnlockLayout layout, GameObject root, UnlockableItem item, UnlockItem reveal, PlacementParts placement)
{
    /// <summary>Buying shows <paramref name="itemToShow"/> (popping up from nothing) and points the guide at <paramref name="nextTarget"/>.</summary>
    public void Wire(GameObject itemToShow, Transform? nextTarget, params GameObject[] alsoShow)
    {
        reveal._itemToShow = itemToShow;
        itemToShow.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        itemToShow.SetActive(false);
        reveal._toActiveObjects = alsoShow;
        reveal._showNextTarget = nextTarget is not null;
        reveal._nextTarget = nextTarget;
    }
}
