namespace MergeRoll.Run;

/// <summary>The run's camera rig: the gameplay camera behind the ball, and the finish camera for the run into the cannon.</summary>
public static class CameraRigKit
{
    public static CameraRigParts Build(Transform? parent = null)
    {
        var rig = new GameObject("Camera Rig", parent);
        var gameplay = new GameObject("Gameplay Camera", rig.transform).AddComponent<VirtualCamera>();
        gameplay.Priority = 10;
        gameplay.m_Lens.FieldOfView = 55f;
        gameplay.m_Lens.FarClipPlane = 260f;
        var body = gameplay.GetTransposer();
        body.m_BindingMode = BindingMode.LockToTargetWithWorldUp;
        body.m_FollowOffset = new Vector3(0f, 7.2f, -10.5f);
        body.m_XDamping = 0.25f;
        body.m_YDamping = 0.4f;
        body.m_ZDamping = 0.15f;
        var aim = gameplay.GetComposer();
        aim.m_TrackedObjectOffset = new Vector3(0f, 0f, 6f);
        aim.m_HorizontalDamping = 0.2f;
        aim.m_VerticalDamping = 0.3f;

        var finish = new GameObject("Finish Camera", rig.transform).AddComponent<VirtualCamera>();
        finish.Priority = 0;
        finish.m_Lens.FieldOfView = 55f;
        finish.GetTransposer().m_BindingMode = BindingMode.WorldSpace;
        // The cannon and the finales set the other dampings; these two only keep a ball on a curve in the picture.
        finish.GetTransposer().m_XDamping = 0f;
        finish.GetComposer().m_HorizontalDamping = 0f;
        return new CameraRigParts(rig, gameplay, finish);
    }
}
