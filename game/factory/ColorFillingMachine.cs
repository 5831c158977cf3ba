/*
 * Reacts to the player entering its trigger by starting a short coroutine that launches one colour
 * pack through the shared flight component. It only reads the picker's colour count and passes no
 * completion, so the landing changes nothing here.
 */
using System.Collections;

namespace ArcadeIdle.Ovel;

/// <summary>A look: when the player walks in with no colour pack, a colour pack flies from the machine to them.</summary>
public class ColorFillingMachine : Component
{
    public Template? _colorPackPrefab;
    public GameObject? player;
    public AnimateBalls? _Animation;

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (Wired.Check("Color Filling Machine", relay, "trigger")) relay!.OnEnterTrigger.AddListener(OnPlayerEnter);
        _Animation = GetComponent<AnimateBalls>();
    }

    public void OnPlayerEnter(GameObject other)
    {
        if (!other.CompareTag("Player")) return;
        player = other;
        var picker = other.GetComponent<PlayerPicker>();
        if (picker is not null && picker.colorPaclCount < 1) StartCoroutine(AddColorToPlayerPack());
    }

    /// <summary>
    /// Starts the flight without the colour count check that OnPlayerEnter makes, and uses the
    /// player stored by the last entry.
    /// </summary>
    public void PickupColorByPlayer() => StartCoroutine(AddColorToPlayerPack());

    public IEnumerator AddColorToPlayerPack()
    {
        yield return new WaitForSeconds(0.25f);
        // Looked up again because the player may have gone during the wait.
        var picker = player.IsAlive() ? player.GetComponent<PlayerPicker>() : null;
        // The pack is created only once the flight and its end point are known to exist, so no
        // copy is left without a flight.
        if (_colorPackPrefab is not null && _Animation.IsAlive() && picker?._endPoint is { } end && end.IsAlive())
            _Animation.ParabolicAnimation(Instantiate(_colorPackPrefab, transform), transform, end, null);
        yield return null;
    }
}
