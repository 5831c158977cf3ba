namespace ArcadeIdle;

/// <summary>
/// Initialises its two lists in order: one when the object wakes, one at its start step.
/// The order carries the dependencies (the save system before the wallet).
/// </summary>
public class Bootstrap : Component
{
    public List<Initialized> _scriptsToInitializeOnAwake = new();
    public List<Initialized> _scriptsToInitializeOnStart = new();

    protected override void Awake() => InitializeAll(_scriptsToInitializeOnAwake);

    protected override void Start() => InitializeAll(_scriptsToInitializeOnStart);

    private static void InitializeAll(List<Initialized>? scripts)
    {
        if (scripts is null) return;
        foreach (var script in scripts)
        {
            if (!script.IsAlive()) continue;
            try
            {
                script.Initialize();
            }
            catch (Exception ex)
            {
                // Later entries may depend on this one, so the walk stops here.
                Log.Exception(ex, $"Bootstrap initialising {script.GetType().Name}");
                return;
            }
        }
    }
}
