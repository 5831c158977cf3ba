/// <summary>The target walls of one finish layout, by ball index: entry i is the wall marked with index i.</summary>
public class GlassTargetToBreak
{
    public List<GameObject?> TargetGlass = new();
}
