namespace MergeRoll.Finales;

/// <summary>Scenery: when shown, the coins under this object jump out of the chest in a fan and spin.</summary>
public class CoinBurst : Component
{
    protected override void OnEnable()
    {
        int n = transform.childCount;
        for (int i = 0; i < n; i++)
        {
            var coin = transform.GetChild(i);
            if (coin.GetComponent<MeshRenderer>() is null) continue;
            float angle = (i / (float)n - 0.5f) * MathF.PI * 1.4f;
            var land = new Vector3(MathF.Sin(angle) * 3.2f, -1.55f, -MathF.Cos(angle) * 2.4f - 1.2f);
            coin.localPosition = Vector3.Zero;
            coin.DOLocalJump(land, 2.5f + 0.2f * (i % 3), 1, 0.9f + 0.05f * (i % 4)).SetEase(Ease.Linear);
            coin.DOLocalRotate(new Vector3(90f, 720f + 90f * i, 0f), 1f, RotateMode.FastBeyond360);
        }
    }
}
