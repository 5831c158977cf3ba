using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// Builds what every idle level has, from the common block of its data file: the systems (save,
/// wallet, items), the HUD, the floor with its navigation bake, the door, the player (from a
/// <see cref="CarryDescription"/>), the camera, the guide line, the start and cash piles, the things to
/// buy and the upgrades. A level's scene calls <see cref="Build"/>, builds its own stations, then
/// <see cref="IdleLevelParts.Wire"/> with the table of what its purchases reveal.
/// </summary>
/// <remarks>
/// A new idle game: its layout derives from <see cref="IdleLevelLayout"/> (listing what it can reveal in
/// <see cref="IdleLevelLayout.RevealIds"/>), its validator calls <see cref="IdleLevelChecks.Validate"/> first,
/// and it reads its file with <see cref="IdleLevelFile.Load"/> at registration, so its store keys and item
/// ids are checked against the other idle games'.
/// </remarks>
public static class IdleLevelKit
{
    public static IdleLevelParts Build(IdleLevelLayout layout, CarryDescription carry, IdleLevelOptions? options = null)
    {
        options ??= new IdleLevelOptions();
        var systems = SystemsKit.Build();
        var hud = HudKit.Build(layout.upgrades, options.homeScene is null ? null : options.homeCaption);
        if (hud.home is not null && options.homeScene is { } home) hud.home.onClick.AddListener(() => MergeRoll.Shared.GameHub.Open(home));
        var floor = FloorKit.Build(layout.floor, layout.door, options.laneFromZ ?? layout.floor.depth);
        var door = DoorKit.Build(layout.door);
        var player = IdlePlayerKit.Build(layout.player, hud.joystick, carry);
        var camera = IdleCameraKit.Build(player.root.transform.position, new Vector3(0f, layout.camera.height, -layout.camera.back));
        var guide = GuideKit.Build(player.root.transform);
        var startPile = MoneyPileKit.Build("Start Money", layout.startPile, MoneyAtPlace.MainDoor);
        startPile.pile._levelStartKey = layout.startPile.saveKey;
        startPile.pile._levelStartNeed = layout.startPile.notes * startPile.pile.PriceMultiply;
        var cashPile = MoneyPileKit.Build("Cash Pile", layout.cashPile with { notes = 0 }, MoneyAtPlace.CashCounter);
        var unlocks = layout.unlocks.Select(UnlockKit.Build).ToList();
        var upgrades = layout.upgrades.Select(UpgradeKit.Build).ToList();
        var rebake = floor.root.AddComponent<SurfaceRebaker>();
        rebake.surface = floor.surface;
        var hooks = systems.root.AddComponent<LevelHooks>();
        return new IdleLevelParts(layout, systems, hud, floor, door, player, camera, guide, startPile, cashPile, unlocks, upgrades, rebake, hooks);
    }
}
