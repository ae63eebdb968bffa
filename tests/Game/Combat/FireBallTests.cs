/*
 * Tests a fireball's flight, the targets it hurts, when it goes out and where its impact effect
 * appears. Ball builds a configured shot in the ProjectileRange, targets are placed ahead of it
 * along Z, and stepping the run lets them meet. Each target records the damage it receives in
 * Amounts, in order, so the tests can tell damage from the layer mask (20) from damage by tag
 * (100).
 */
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Tests.Game.Combat;

public sealed class FireBallTests : IDisposable
{
    private const int EnemyLayer = 10;
    private const int Damage = 20;

    private readonly ProjectileRange range = new();

    public void Dispose() => range.Dispose();

    /// <summary>
    /// The mask holds only the bit for EnemyLayer, so a target on layer 0 can be hurt through its
    /// tag alone. By default the ball covers 10 units a second and goes out on a hit.
    /// </summary>
    private FireBall Ball(string attackName = "", bool destroyable = true, float speed = 10f, Template? plasma = null) =>
        range.Shot("FireBall").AddComponent<FireBall>(f =>
        {
            f._Mask = 1 << EnemyLayer;
            f.AttackName = attackName;
            f.EnemyDamageAmount = Damage;
            f.MoveSpeed = speed;
            f.IsDestroyAble = destroyable;
            f.PlasmaParticle = plasma;
        });

    [Theory]
    [InlineData("", 4f)]
    [InlineData("Throw", 4f)]
    [InlineData(FireBall.StillAttackName, 0f)]
    public void A_fireball_flies_along_its_own_forward_at_its_speed_unless_it_is_the_still_kind(string attackName, float expected)
    {
        var ball = Ball(attackName, speed: 4f);
        // A quarter turn about Y points the ball's forward along +X. A ball that flew along the
        // world's Z axis instead would fail the check on Y and Z.
        ball.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);
        range.Run.StepSeconds(1);

        var moved = ball.Transform.Position;
        Assert.InRange(moved.X, expected - 0.1f, expected + 0.01f);
        Assert.InRange(MathF.Abs(moved.Y) + MathF.Abs(moved.Z), 0f, 0.01f);
    }

    /// <summary>
    /// The mask and the tag are judged separately. An enemy that matches both takes 20 and then 100
    /// from one contact, a match on either one is enough to put the ball out, and a prop matching
    /// neither lets it fly on to about 10 units.
    /// </summary>
    [Theory]
    [InlineData(EnemyLayer, GameObject.Untagged, new[] { 20f }, true)]
    [InlineData(EnemyLayer, FireBall.EnemyTag, new[] { 20f, 100f }, true)]
    [InlineData(0, FireBall.EnemyTag, new[] { 100f }, true)]
    [InlineData(0, FireBall.SpaceShipTag, new[] { 100f }, true)]
    [InlineData(0, "Props", new float[0], false)]
    public void A_fireball_burns_what_is_on_its_mask_and_tagged_enemies_once_and_goes_out(int layer, string tag, float[] taken, bool goesOut)
    {
        var target = range.Target("Target", 3f, layer, tag);
        var ball = Ball();
        range.Run.StepSeconds(1);

        Assert.Equal(taken, target.Amounts);
        Assert.Equal(goesOut, ball.IsDestroyed);
        if (!goesOut)
        {
            Assert.True(ball.Transform.Position.Z > 9f);
        }
    }

    [Fact]
    public void An_everlasting_fireball_burns_each_enemy_in_its_path_once_and_flies_on()
    {
        var first = range.Target("First", 3f, EnemyLayer);
        var second = range.Target("Second", 6f, EnemyLayer, FireBall.EnemyTag);
        var ball = Ball(destroyable: false);
        // 12 units of flight, past the targets at 3 and 6. One entry per source of damage shows
        // that passing through an enemy does not hurt it again on later steps.
        range.Run.StepSeconds(1.2);

        Assert.Equal([20f], first.Amounts);
        Assert.Equal([20f, 100f], second.Amounts);
        Assert.False(ball.IsDestroyed);
        Assert.True(ball.Transform.Position.Z > 11f);
    }

    [Fact]
    public void Two_enemies_touched_in_the_same_step_lose_one_hit_between_them()
    {
        // The targets lie at equal distances on either side of the path. Which of them is hit
        // first is left open, so the test adds up both lists and expects one entry in total.
        var left = range.Target("Left", 3f, EnemyLayer, x: -0.55f);
        var right = range.Target("Right", 3f, EnemyLayer, x: 0.55f);
        var ball = Ball();
        range.Run.StepSeconds(1);

        Assert.Equal(1, left.Amounts.Count + right.Amounts.Count);
        Assert.True(ball.IsDestroyed);
    }

    /// <summary>
    /// Shattering follows from the tag and reaches the MeshDestruction on a child object, whatever
    /// the layer. Damage and going out depend on the mask, so off the mask the car breaks while the
    /// ball flies on.
    /// </summary>
    [Theory]
    [InlineData(0, new float[0], false)]
    [InlineData(EnemyLayer, new[] { 20f }, true)]
    public void A_fireball_shatters_a_traffic_car_and_hurts_it_only_on_its_mask(int layer, float[] taken, bool goesOut)
    {
        var car = range.Target("Car", 3f, layer, FireBall.TrafficCarTag);
        var body = range.Run.Scene.CreateObject("Body", car.Transform).AddComponent<MeshDestruction>();
        var ball = Ball();
        range.Run.StepSeconds(1);

        Assert.True(body.IsShattered);
        Assert.Equal(taken, car.Amounts);
        Assert.Equal(goesOut, ball.IsDestroyed);
    }

    [Fact]
    public void The_impact_effect_appears_where_the_ball_struck_its_mark()
    {
        var plasma = new Template("Plasma", () => new GameObject("Plasma"));
        range.Target("Target", 3f, EnemyLayer);
        // The ship is off the mask and is struck through its tag only. The ball outlives the first
        // hit and reaches it, so a single effect near 3 shows that the tag hit leaves none.
        range.Target("Ship", 6f, 0, FireBall.SpaceShipTag);
        Ball(destroyable: false, plasma: plasma);
        range.Run.StepSeconds(1);

        var effects = range.Run.Scene.RootObjects.Where(o => o.Name.StartsWith("Plasma", StringComparison.Ordinal)).ToList();
        var effect = Assert.Single(effects);
        Assert.InRange(effect.Transform.Position.Z, 2.5f, 3.2f);
    }
}
