namespace MergeRoll.Engine;

/// <summary>
/// The running animators, legacy animations and timelines of one host, advanced once per frame
/// right after the tweens, so values set in Update show in the same frame's LateUpdate.
/// </summary>
internal sealed class AnimationRunner
{
    private readonly UpdateList<IAnimationPlayer> _players = new();

    public void Add(IAnimationPlayer player) => _players.Add(player);

    public void Remove(IAnimationPlayer player) => _players.Remove(player);

    public void Update(float scaledDt, float unscaledDt)
    {
        _players.BeginIteration();
        int n = _players.Count;
        for (int i = 0; i < n; i++)
        {
            var p = _players[i];
            if (p is null) continue;
            try { p.Advance(scaledDt, unscaledDt); }
            catch (Exception ex) { Log.Exception(ex, $"{p.GetType().Name}.Advance"); }
        }
        _players.EndIteration();
    }
}
