using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>
/// Chooses what the guide line points at, a new player's path first: the generator's placement; the generator
/// while carrying balls; the gateway while carrying packages; the cash pile while it holds notes; the counter
/// while it holds packages; the capacity upgrade or the number line once they can be paid; else the machine
/// with the most balls. A player who stands at a station that has stopped giving or taking steps back and in again.
/// </summary>
public class FactoryGuide : GuideChooser
{
    public FactoryParts? parts;
    private Transform? _standing;
    private float _stood;
    private Transform? _stepBack;
    private int _money;
    private float _moneyStill;

    protected override void Update()
    {
        base.Update();
        // A station that points the guide on its own (a first-time step) gives way to the choice at once.
        var draw = controller.IsAlive() ? controller._navmeshDraw : null;
        if (Goal is not null && draw.IsAlive() && draw.gameObject.activeSelf && draw.destination != Goal) controller!.ShowNextTargetNavmesh(Goal);
    }

    protected override bool Track(float dt)
    {
        if (parts is null) return false;
        if (Goal is not null && Goal == _standing && At(Goal)) _stood += dt;
        else { _standing = Goal; _stood = 0f; }
        int money = parts.Money;
        if (money != _money) { _money = money; _moneyStill = 0f; } else _moneyStill += dt;
        return true;
    }

    private bool At(Transform t)
    {
        var d = parts!.player.root.transform.position - t.position;
        return new Vector2(d.X, d.Z).Length() < 0.8f;
    }

    protected override Transform? Choose()
    {
        var p = parts!;
        if (_stepBack is not null)
        {
            if (!At(_stepBack)) return _stepBack;
            _stepBack = null;
        }
        int money = p.Money;
        var generatorUnlock = p.unlocks.FirstOrDefault(u => u.layout.reveals == "generator");
        if (generatorUnlock is not null && !generatorUnlock.item.IsUnlocked) return generatorUnlock.placement.root.transform;

        int capacity = p.player.picker.PlayerCapacityCount();
        int balls = p.balls.ItemsCount, packages = p.player.backpack.ItemsCount;
        var gen = p.generator.machine;
        var goal = Pick();
        // Standing on a station does not start it again: once it has stopped, step out and back in.
        if (goal is not null && goal == _standing && _stood > 1.2f && !Busy(goal))
        {
            _stood = 0f;
            _stepBack = StepBack(goal);
            return _stepBack;
        }
        return goal;

        Transform? Pick()
        {
            bool genFull = gen.SpawnBallsCount >= gen._ballSpawnPoints.Length;
            if (packages > 0 && balls == 0) return p.dock.gatewayStand;
            // Filling up at a machine goes on while it has balls.
            foreach (var m in p.Machines)
                if (Goal == m.standPoint && m.root.activeInHierarchy && m.machine.SpawnBallsCount > 0 && balls < capacity) return Goal;
            if (balls > 0)
            {
                // Waiting on a full generator is a good moment to take packages along.
                if (genFull && p.counter.SpawnPackageCount >= 2 && packages < capacity) return p.counterStand;
                return p.generator.feedPoint;
            }
            if (p.dock.pile.NotesCount > 0 && !p.dock.pile.IsCashingOut) return p.dock.pileStand;
            if (p.counter.SpawnPackageCount > 0 && packages < capacity) return p.counterStand;
            foreach (var u in p.unlocks)
                if (!u.item.IsUnlocked && u.root.activeInHierarchy && money >= u.item._price) return u.placement.root.transform;
            var up = p.capacity;
            if (up.root.activeInHierarchy && up.item.UpgradeLevel < up.item._maxUpgradeLevel && money >= up.item.CurrentPrice - up.placement.placement.ResourcesInHand)
                return up.placement.root.transform;
            BallMachineParts? best = null;
            foreach (var m in p.Machines)
                if (m.root.activeInHierarchy && (best is null || m.machine.SpawnBallsCount > best.machine.SpawnBallsCount)) best = m;
            return best?.standPoint ?? p.generator.feedPoint;
        }

        bool Busy(Transform at)
        {
            if (at == p.generator.feedPoint) return gen.Depositing || gen.SpawnBallsCount >= gen._ballSpawnPoints.Length;
            if (at == p.dock.gatewayStand) return p.dock.gateway._fillingStock || p.dock.gateway.SpawnPackageCount >= p.dock.gateway._packageSpawnPoints.Length;
            // A placement pours while the money goes down; a level bought asks for a new visit.
            if (at == p.capacity.placement.root.transform || p.unlocks.Any(u => u.placement.root.transform == at)) return _moneyStill < 0.6f;
            return true;
        }
    }

    private Transform StepBack(Transform from)
    {
        var go = _stepPoint ??= new GameObject("Guide Step Back").transform;
        go.position = from.position + new Vector3(0f, 0f, -2.6f);
        return go;
    }

    private Transform? _stepPoint;
}
