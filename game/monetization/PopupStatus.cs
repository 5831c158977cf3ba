/// <summary>When the no-internet popup is checked for.</summary>
public enum PopupStatus
{
    NeverShow = 0,
    OnUpdateLoop = 1,
    OnSceneChange = 2,
}
