namespace MergeRoll.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward. <see cref="main"/> is the enabled
/// camera tagged "MainCamera". Screen points are logical pixels (see <see cref="Screen"/>), origin bottom-left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = Color.Rgb(120, 190, 255);

    public static Camera? main
    {
        get
        {
            var host = EngineHost.Current;
            if (host is null) return null;
            Camera? found = null;
            foreach (var go in host.Scenes.active.objects)
            {
                if (!go.activeInHierarchy || go.tag != "MainCamera") continue;
                var cam = go.GetComponent<Camera>();
                if (cam is not null && cam.enabled) { found = cam; break; }
            }
            return found;
        }
    }

    public float aspect => (float)Screen.width / Screen.height;

    public Matrix4x4 ViewMatrix()
    {
        // Left-handed view: +X right, +Y up, +Z into the screen.
        var inv = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));
        return Matrix4x4.CreateTranslation(-transform.position) * inv;
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix());
        float f = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float z = MathF.Max(v.Z, 1e-4f);
        float ndcX = v.X * f / aspect / z;
        float ndcY = v.Y * f / z;
        return new Vector3((ndcX * 0.5f + 0.5f) * Screen.width, (ndcY * 0.5f + 0.5f) * Screen.height, v.Z);
    }

    public Ray ScreenPointToRay(Vector3 screen)
    {
        float f = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float x = (screen.X / Screen.width * 2f - 1f) * f * aspect;
        float y = (screen.Y / Screen.height * 2f - 1f) * f;
        var dir = V3.Normalized(transform.TransformDirection(new Vector3(x, y, 1f)));
        return new Ray(transform.position, dir);
    }
}
