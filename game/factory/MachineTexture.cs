/*
 * Puts _newTexture on the material of each live renderer in objectRenderer, but only on the second
 * material of objectRendererSecond, which is skipped if it has fewer than two.
 */
namespace ArcadeIdle.Ovel;

/// <summary>Gives a machine its skin texture when it is created.</summary>
public class MachineTexture : Component
{
    public string? _newTexture;
    public MeshRenderer[] objectRenderer = [];
    public MeshRenderer? objectRendererSecond;

    protected override void Start()
    {
        foreach (var r in objectRenderer)
            if (r.IsAlive()) r.material.mainTexture = _newTexture;
        if (objectRendererSecond.IsAlive() && objectRendererSecond.materials is { Length: >= 2 } mats && mats[1] is not null)
        {
            mats[1]!.mainTexture = _newTexture;
            // Assigned back so the renderer takes the edited array.
            objectRendererSecond.materials = mats;
        }
    }
}
