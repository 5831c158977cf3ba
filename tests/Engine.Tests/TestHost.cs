namespace MergeRoll.Engine.Tests;

/// <summary>A fresh headless host made current for one test.</summary>
internal static class TestHost
{
    public static EngineHost Create(int seed = 1) => new EngineHost(new EngineOptions { seed = seed }).MakeCurrent();
}
