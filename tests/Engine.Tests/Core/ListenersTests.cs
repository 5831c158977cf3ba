/*
 * Checks that one broken listener cannot silence the others on four engine events. The theory
 * passes an event name to SubscribeTwiceAndRaise, which attaches a throwing listener and then a
 * counting one and makes the engine raise the event. The test then expects one count and one
 * logged error.
 */
namespace MergeRoll.Engine.Tests.Core;

public class ListenersTests
{
    private static readonly AudioClip Beep = new("beep", new float[600], 6000);

    /// <summary>Subscribes a listener that throws, then one that counts, and raises the event.</summary>
    private static void SubscribeTwiceAndRaise(EngineHost host, string engineEvent, Action throwing, Action counting)
    {
        switch (engineEvent)
        {
            case "sceneLoaded":
                host.Scenes.Register("A", () => new GameObject("a"));
                // The throwing listener goes first in each case, since the counter proves
                // something only if it comes after the failure.
                host.Scenes.sceneLoaded += _ => throwing();
                host.Scenes.sceneLoaded += _ => counting();
                SceneManager.LoadScene("A");
                host.Step();
                break;
            case "loadCompleted":
                host.Scenes.Register("A", () => new GameObject("a"));
                var op = SceneManager.LoadSceneAsync("A")!;
                op.completed += _ => throwing();
                op.completed += _ => counting();
                // A background load needs several frames, so this steps until it is done, with 200
                // as the limit.
                host.RunUntil(() => op.isDone, 200);
                break;
            case "audioStarted":
                host.Audio.Started += _ => throwing();
                host.Audio.Started += _ => counting();
                AudioSource.PlayClipAtPoint(Beep, Vector3.Zero, 1f);
                // No step follows here or in the vibration case, so the event must be raised
                // within the call itself.
                break;
            case "vibrated":
                ApplicationState.For(host).Vibrated += throwing;
                ApplicationState.For(host).Vibrated += counting;
                Handheld.Vibrate();
                break;
            // A new InlineData name needs its own case above, or the test fails here.
            default: throw new ArgumentOutOfRangeException(nameof(engineEvent));
        }
    }

    [Theory]
    [InlineData("sceneLoaded")]
    [InlineData("loadCompleted")]
    [InlineData("audioStarted")]
    [InlineData("vibrated")]
    public void ThrowingListener_IsLogged_AndTheNextListenerStillHears(string engineEvent)
    {
        using var host = TestHost.Create();
        int heard = 0;
        SubscribeTwiceAndRaise(host, engineEvent, () => throw new InvalidOperationException("listener broke"), () => heard++);
        Assert.Equal(1, heard);
        Assert.Single(host.Logs.Errors, e => e.Contains("listener broke"));
    }
}
