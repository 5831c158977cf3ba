using Pyra.Gameplay;

/// <summary>
/// The coin wheel's needle. Segments tagged "2x", "4x" and "8x" pass under it; the one it is over
/// sets the coins a rewarded view pays (300, 600 or 1200) and the picks of the level flow manager.
/// The wheel's root is the parent of the needle's parent.
/// </summary>
public class CoinSpin : Component
{
    public Text? ClaimText;
    public int multiplyAmount;
    /// <summary>The level flow manager the picks are written to; the current one when not set.</summary>
    public GameManager? manager;

    private GameManager? Manager => manager.IsAlive() ? manager : GameManager.instance.IsAlive() ? GameManager.instance : null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is not null) SegmentEnter(other.gameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other is not null) SegmentExit(other.gameObject);
    }

    /// <summary>A segment came under the needle.</summary>
    public void SegmentEnter(GameObject segment)
    {
        bool pick2 = false, pick4 = false, pick8 = false;
        bool known = true;
        switch (segment.tag)
        {
            case "2x": multiplyAmount = 300; pick2 = true; break;
            case "4x": multiplyAmount = 600; pick4 = true; break;
            case "8x": multiplyAmount = 1200; pick8 = true; break;
            default: known = false; break;
        }
        if (known)
        {
            var pulse = segment.GetComponent<TweenAnimation>();
            if (pulse.IsAlive()) pulse.DORestart();
            var m = Manager;
            if (m is not null)
            {
                m._2xPick = pick2;
                m._4xPick = pick4;
                m._8xPick = pick8;
            }
        }
        if (ClaimText.IsAlive()) ClaimText.text = multiplyAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A segment left the needle: it shrinks back.</summary>
    public void SegmentExit(GameObject segment)
    {
        if (segment.tag is "2x" or "4x" or "8x") segment.transform.DOScale(Vector3.One, 0.5f);
    }

    /// <summary>Hides the whole wheel (the parent of the needle's parent).</summary>
    public void HideWheel()
    {
        var root = transform.parent?.parent;
        if (root is not null) root.gameObject.SetActive(false);
    }
}
