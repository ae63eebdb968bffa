using System.Numerics;
using Formshift.Game;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Tests.Game.Forms;

/// <summary>Sky Park's flying wave, fought as the animal: the ships that hunt it, its guns, and what the objective counts.</summary>
public sealed class SkyParkHuntTests : FormsStage
{
    private static readonly Vector3 ParkGate = new(72f, 0.1f, 14f);

    public SkyParkHuntTests()
        : base(level: 4)
    {
        Robot.GetComponent<Rigidbody>()!.Position = ParkGate;
        Run.StepSeconds(1);
    }

    private ShipHunt Hunt => Run.Scene.FindObjectOfType<ShipHunt>(includeInactive: true)!;

    private List<GameObject> Ships()
    {
        var ships = new List<GameObject>();
        Run.Scene.FindAllWithTag(Tags.SpaceShip, ships);
        return ships;
    }

    /// <summary>Waits as the animal until a hunting ship is in the air, at most the length of two spawning rounds.</summary>
    private GameObject AwaitShip()
    {
        for (var t = 0f; t < 2f * (Handler.SpawnWarmUp + GamePlaySpawning.RespawnTime); t += 0.25f)
        {
            if (Ships().FirstOrDefault() is { } ship)
            {
                return ship;
            }

            Run.StepSeconds(0.25f);
        }

        throw new Xunit.Sdk.XunitException("no ship came for the animal");
    }

    [Fact]
    public void The_objective_asks_for_the_animal_and_only_the_animal_is_hunted()
    {
        Assert.Equal(5, GameManager.Instance.Objectives);
        Assert.Contains("become the animal (6)", Controller.Game_Elements.InstructionText!.Content);

        Run.StepSeconds(2 * (Handler.SpawnWarmUp + GamePlaySpawning.RespawnTime));
        Assert.Empty(Ships());

        BecomeFromRobot(Handler.LizardForm);
        AwaitShip();
    }

    [Fact]
    public void The_animal_s_guns_held_on_a_ship_bring_it_down_pay_the_air_reward_and_count_as_a_kill_for_the_objective()
    {
        // Over the middle of the park, out of the tank's street.
        Robot.GetComponent<Rigidbody>()!.Position = new Vector3(66f, 0.1f, 40f);
        Run.Step();
        BecomeFromRobot(Handler.LizardForm);
        var ship = AwaitShip();
        Assert.False(Shown(Handler.airItemKillCrash));
        var aim = Animal.GetComponent<DogPlayerController>()!.dogGun1!.GetComponent<MountedGunAim>()!;
        for (var t = 0f; t < 15f && ship.IsAlive() && ship.ActiveInHierarchy; t += Run.Time.FixedDeltaTime)
        {
            // Standing still while the ship closes in: the guns must find it, not the screen's centre. Held only
            // while they are on it, so nothing else in the park goes down and moves the objective on.
            var to = ship.Transform.Position - Animal.Transform.Position;
            Animal.Transform.Rotation = GameMath.LookRotation(Vector3.Normalize(to with { Y = 0f }));
            Run.Input.SetButton(InputBindings.FireBullets, aim.Target == ship);
            Run.Step();
        }

        Run.Input.SetButton(InputBindings.FireBullets, false);
        Run.Step();
        Assert.False(ship.IsAlive() && ship.ActiveInHierarchy, $"ship still up at {ship.Transform.Position}, animal at {Animal.Transform.Position}");
        Assert.True(Shown(Handler.airItemKillCrash));
        Assert.Equal(1, Hunt.Downed);
        Assert.Equal(1, Handler.Kills);
        Assert.Equal(5, GameManager.Instance.Objectives);
    }

    [Fact]
    public void The_ships_the_level_takes_away_when_the_animal_leaves_do_not_count()
    {
        BecomeFromRobot(Handler.LizardForm);
        AwaitShip();
        Tap(InputBindings.ToRobot);
        Run.StepSeconds(GamePlayForms.SwitchSeconds + 2);
        Assert.Empty(Ships());
        Assert.Equal(0, Hunt.Downed);
        Assert.Equal(0, Handler.Kills);
        Assert.Equal(5, GameManager.Instance.Objectives);
    }
}
