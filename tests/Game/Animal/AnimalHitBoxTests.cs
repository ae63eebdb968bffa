/*
 * Checks what happens when one of the animal's trigger boxes touches something: the thing becomes
 * the dog's Target, and only enemies are hurt. Enemy builds the touched object with a
 * DamageRecorder, which keeps each amount it receives, and an animator that shows whether the Hit
 * trigger arrived. A touch runs from HitBoxDog to the DogPlayerController above it and on to that
 * target. The remaining tests break this path by clearing or destroying the target, or by placing
 * a box outside any animal.
 */
using System.Numerics;
using Formshift.Game.Content.Animal;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Tests.Game.Animal;

public class AnimalHitBoxTests
{
    private const string FlinchState = "Flinch";

    /// <summary>
    /// The flags say whether damage is expected and whether the box raises its own event. The snout
    /// does so for an enemy but not for an untagged thing, which shows that both the box and the
    /// tag decide.
    /// </summary>
    [Theory]
    [InlineData("FrontRightHitBox", "Enemy", true, false)]
    [InlineData("FrontLeftHitBox", "EnemyBike", true, false)]
    [InlineData(AnimalBody.SnoutHitBoxName, "Enemy", true, true)]
    [InlineData(AnimalBody.SnoutHitBoxName, "Untagged", false, false)]
    [InlineData("FrontRightHitBox", "Props", false, false)]
    public void A_touch_makes_the_target_and_only_enemies_take_ten(string box, string tag, bool hurt, bool special)
    {
        using var stage = new AnimalStage();
        var hitBox = Box(stage, box);
        var events = 0;
        hitBox.TriggerEnter.AddListener(() => events++);
        // Deliberately different from HitDamage: the 25 turns up only in the log, while the
        // recorder receives HitDamage.
        hitBox.DamageAmount = 25f;

        // Placed at the box's centre, so the two overlap from the start and no walking is needed.
        var touched = Enemy(stage, "Thing", tag, HitBoxCentre(stage, box), new Vector3(0.1f, 0.1f, 0.1f));
        stage.Run.Step(3);

        Assert.Same(touched, stage.Dog.Target);
        Assert.False(hitBox.Attack);
        Assert.True(stage.Run.Log.Contains(LogLevel.Information, "Hit CalledThing"));
        var recorder = touched.GetComponent<DamageRecorder>()!;
        // Exactly one entry for an enemy, although the touch lasts over several steps and the log
        // line appears twice.
        Assert.Equal(hurt ? [DogPlayerController.HitDamage] : [], recorder.Amounts);
        Assert.Equal(hurt ? 2 : 0, stage.Run.Log.Count(LogLevel.Information, "Damage25"));
        Assert.Equal(special ? 1 : 0, events);
        var flinched = touched.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name == FlinchState;
        // A snout hit raises the event in place of the flinch, so an enemy hurt that way must
        // still be standing.
        Assert.Equal(hurt && !special, flinched);
    }

    [Fact]
    public void Walking_into_a_low_enemy_kicks_it_with_the_front_paws()
    {
        using var stage = new AnimalStage();
        // Half a unit high and one deep, its near face is at z = 2, low enough for the paws and in
        // the way of the body.
        var enemy = Enemy(stage, "Crawler", "Enemy", new Vector3(0f, 0.25f, 2.5f), new Vector3(1.2f, 0.5f, 1f));
        var recorder = enemy.GetComponent<DamageRecorder>()!;
        stage.Stick(1f);
        Assert.True(stage.Run.StepUntil(() => recorder.Amounts.Count > 0, 60));
        stage.Stick(0f);
        stage.Run.Step(5);

        // Walking contact may hit more than once, so the amounts are checked and not their number.
        Assert.All(recorder.Amounts, a => Assert.Equal(DogPlayerController.HitDamage, a));
        Assert.Same(enemy, stage.Dog.Target);
        Assert.Equal(FlinchState, enemy.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        // The body has to stay short of the near face at z = 2.
        Assert.True(stage.Position.Z < 1.5f, "the body walked through the enemy");
    }

    [Fact]
    public void Damage_with_no_target_only_logs()
    {
        using var stage = new AnimalStage();
        stage.Dog.Target = null;
        stage.Dog.GiveDamage(5f);
        Assert.Equal(1, stage.Run.Log.Count(LogLevel.Information, "Damage5"));

        var gone = stage.Run.Scene.CreateObject("Gone");
        var recorder = gone.AddComponent<DamageRecorder>();
        stage.Dog.Target = gone;
        // The controller still refers to the destroyed object. GiveDamage must notice this and
        // only log, which brings the running count to 2.
        stage.Run.Engine.DestroyImmediate(gone);
        stage.Dog.GiveDamage(5f);
        Assert.Equal(2, stage.Run.Log.Count(LogLevel.Information, "Damage5"));
        Assert.Empty(recorder.Amounts);
    }

    [Fact]
    public void A_hit_box_outside_any_animal_is_reported_and_touches_nothing()
    {
        using var stage = new AnimalStage();
        var loose = stage.Run.Scene.CreateObject("LooseBox");
        loose.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.3f;
            c.IsTrigger = true;
        });
        loose.AddComponent<HitBoxDog>();
        // The enemy spans x = 0.05 to 0.35 and so overlaps the sphere of radius 0.3 at the origin.
        var enemy = Enemy(stage, "Bystander", "Enemy", new Vector3(0.2f, 0f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        // Without gravity the box stays at the origin and keeps touching the enemy.
        loose.AddComponent<Rigidbody>(r => r.UseGravity = false);
        stage.Run.Step(3);

        Assert.Contains(stage.Run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("LooseBox"));
        // The touch itself is still logged; only the damage is missing, as no controller is there
        // to deal it.
        Assert.True(stage.Run.Log.Contains(LogLevel.Information, "Hit CalledBystander"));
        Assert.Empty(enemy.GetComponent<DamageRecorder>()!.Amounts);
    }

    /// <summary>
    /// Single throws if the name is missing or used twice, so a renamed box fails here and not in a
    /// later assertion.
    /// </summary>
    private static HitBoxDog Box(AnimalStage stage, string name) =>
        stage.Animal.GetComponentsInChildren<HitBoxDog>().Single(h => h.GameObject.Name == name);

    private static Vector3 HitBoxCentre(AnimalStage stage, string name) => Box(stage, name).Transform.Position;

    /// <summary>A fixed box with a tag, a health that records damage and an animator that flinches on "Hit".</summary>
    private static GameObject Enemy(AnimalStage stage, string name, string tag, Vector3 position, Vector3 size)
    {
        var controller = new AnimatorController("Enemy");
        controller.AddTrigger(DogPlayerController.HitTrigger);
        controller.BaseLayer.AddState("Stand");
        var flinch = controller.BaseLayer.AddState(FlinchState);
        // The transition leaves from any state, so a Hit trigger shows as Flinch whatever was
        // playing. Nothing leads back, which lets a test read it some steps later.
        controller.BaseLayer.AddAnyStateTransition(flinch).When(DogPlayerController.HitTrigger);

        var enemy = stage.Run.Scene.CreateObject(name);
        enemy.Tag = tag;
        enemy.Transform.Position = position;
        enemy.AddComponent<BoxCollider>(b => b.Size = size);
        enemy.AddComponent<Animator>(a => a.Controller = controller);
        enemy.AddComponent<DamageRecorder>();
        return enemy;
    }
}
