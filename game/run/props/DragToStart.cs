using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The drag prompt's touch area: the first finger on it starts the run (the level flow's first drag).</summary>
public sealed class DragToStart : Component, IPointerDownHandler
{
    public GameManager? manager;

    public void OnPointerDown(PointerEventData eventData)
    {
        var m = manager.IsAlive() ? manager : GameManager.instance.IsAlive() ? GameManager.instance : null;
        if (m is null || m.isGameStart) return;
        m.StartGamePlay();
    }
}
