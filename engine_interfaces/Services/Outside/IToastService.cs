namespace MergeRoll.Engine;

/// <summary>Short system messages over the app.</summary>
public interface IToastService
{
    void ShowToast(string message, bool isLong);
}
