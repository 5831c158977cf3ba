/*
 * Polls the pad slots afresh on each call and returns a GamepadState snapshot, the form
 * GamepadMapper.Apply compares with what it holds.
 */
using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>Reads the first game pad the window system reports, every frame (so one plugged in during play is found).</summary>
internal static class GamepadReader
{
    private const int Slots = 4;

    public static unsafe GamepadState Read()
    {
        // The lowest available slot wins: with 0 empty and 1 and 2 filled, 1 is read.
        for (int i = 0; i < Slots; i++)
        {
            if (!RL.Raylib.IsGamepadAvailable(i)) continue;
            bool Down(RL.GamepadButton b) => RL.Raylib.IsGamepadButtonDown(i, b);
            // Raylib's Y grows downwards, so a push up, raw -1, becomes +1.
            var stick = new Vector2(RL.Raylib.GetGamepadAxisMovement(i, RL.GamepadAxis.LeftX), -RL.Raylib.GetGamepadAxisMovement(i, RL.GamepadAxis.LeftY));
            string name = new string((sbyte*)RL.Raylib.GetGamepadName(i));
            // Positional bools: swapping two still compiles but remaps buttons.
            return new GamepadState(true, name, stick,
                Down(RL.GamepadButton.LeftFaceUp), Down(RL.GamepadButton.LeftFaceDown), Down(RL.GamepadButton.LeftFaceLeft), Down(RL.GamepadButton.LeftFaceRight),
                Down(RL.GamepadButton.RightFaceDown), Down(RL.GamepadButton.RightFaceRight), Down(RL.GamepadButton.MiddleRight));
        }
        return GamepadState.None;
    }
}
