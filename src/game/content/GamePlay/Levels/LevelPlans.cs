/*
 * Holds the level designs as plain data, which LevelBuilder.Build turns into scene objects one
 * LevelPlan at a time. The small private helpers shorten the table: P makes ground positions, Band
 * makes reward bands, and the rest make pickup spots for GamePlayPickups. Everything is built
 * once, when the class is initialised, and static fields are filled in the order they are written,
 * so the reward arrays must stay above the table that uses them. The parts of a plan are tied
 * together by text: a goal finds its enemies by the wave name that both carry.
 */
using System.Numerics;
using Formshift.Game.Flow;
using Kind = Formshift.Game.Content.GamePlay.GamePlayPickups.Kind;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The six levels, each in its own district of the one city and each harder than the last: the harbour gate
/// teaches, the market is a brawl, the ring road is a race against the clock, the sky park is a flying wave fought as the animal,
/// the docks are a timed raid between the piers, and the tower plaza holds the warden.
/// </summary>
public static class LevelPlans
{
    /// <summary>
    /// One band from 0 to 100 pays 100 coins, whatever value it is looked up with. The array must
    /// not be empty even for a level with no clock, because LevelBuilder sets GiveReward from
    /// Bands.Length &gt; 0. It has to be declared before All: placed after it, the plans would
    /// store null here and LevelBuilder would throw on Bands.Length. The untimed plans share this
    /// one array, so changing an element at run time changes it for all of them.
    /// </summary>
    private static readonly Reward_Data[] Untimed = [Band(0, 100, 100)];

    /// <summary>Timed levels pay more the more time is left.</summary>
    private static readonly Reward_Data[] ForSpeed = [Band(0, 25, 50), Band(26, 50, 150), Band(51, 100, 300)];

    /// <summary>A race's checkpoint spans the road: a car at speed cannot be asked to find a pad the size of a robot.</summary>
    private const float RoadWidePad = 11f;

    /// <summary>
    /// Past the ring road's north-east corner a car carried wide runs on between the road and the sea wall: the
    /// checkpoints there reach from the road's south kerb to the wall, so a wide line still counts.
    /// </summary>
    private const float RunOffPad = 36f;

    /// <summary>
    /// Centre line of the run-off pads. LevelBuilder makes a square trigger as wide as the pad, so
    /// a width of 36 reaches 18 either way: from Z 90 to Z 126 here. The line of pickups at Z 96
    /// therefore runs inside it. Change this together with RunOffPad, or one edge moves off the
    /// kerb or the wall. The trigger is as long as it is deep, so the corner checkpoint at X 80
    /// already begins at X 98 for a car coming from the east.
    /// </summary>
    private const float RunOffPadZ = 108f;

    /// <summary>
    /// Goals are played in the order written. Wave names are matched exactly, including case: a
    /// Hunt or Clear goal whose name fits no enemy gets a null finish point, and a wave that no
    /// goal names stays asleep. Hunt counts one member, so the three "docks" sentries need three
    /// Hunt goals, while one Clear covers all three of "brawl". An empty wave name, as on the Ring
    /// Road ship, leaves the enemy awake from the start. Wave goals pass default as position
    /// because their marker starts at the wave's first member. The two numbers after the goals are
    /// minutes and seconds: 2, 30 gives 150 seconds, 0, 0 no timer.
    /// </summary>
    public static readonly LevelPlan[] All =
    [
        new("Harbour Gate", P(-48f, -104f), 0f,
            [
                new(GoalKind.Tutorial, default, "Follow the lessons: walk, jump, then break a crate."),
                new(GoalKind.Reach, P(-48f, -50f), "Walk up Gate Street to the crossing."),
                new(GoalKind.Hunt, default, "Two sentry drones guard the crossing: kick or punch them down.", "gate"),
                new(GoalKind.Hunt, default, "One sentry left: bring it down.", "gate"),
                new(GoalKind.Clear, default, "A combat robot comes down the street: kick it to scrap.", "street"),
                new(GoalKind.Hunt, default, "The last sentry guards Gate Park: kick it down.", "park"),
            ],
            0, 0, Untimed,
            [new(FoeKind.Sentry, P(-43f, -44f), "gate"), new(FoeKind.Sentry, P(-53f, -52f), "gate"),
                new(FoeKind.CombatRobot, P(-48f, -30f), "street"),
                new(FoeKind.Sentry, P(-33f, -66f), "park")],
            [C(-48f, -98f), C(-48f, -94f), C(-48f, -86f), G(-48f, -80f), C(-48f, -74f), C(-48f, -68f), M(-48f, -62f), H(-44f, -56f),
                C(-40f, -58f), C(-34f, -60f), B(-30f, -70f), H(-46f, -40f), H(-38f, -62f)],
            // Three crates either side of the road by the start: the fight lesson takes whichever is broken.
            [new(PropKind.Crate, P(-45.5f, -84f)), new(PropKind.Crate, P(-50.5f, -81f), 15f), new(PropKind.Crate, P(-45.5f, -77f), 30f),
                new(PropKind.Barrel, P(-53f, -60f)), new(PropKind.Crate, P(-42.5f, -64f), 20f)],
            new([P(-72f, -48f), P(-24f, -48f)], [P(-96f, -48f)], [P(-48f, -20f)]),
            // Traffic drives round Tower District, clear of the crossing and the street the fights are on.
            new(-72f, 24f, 3, 1, 0),
            // The tank waits up in Tower District: from the west end of the crossing street it shelled the sentry fight.
            new([new(-96f, 0f, 48f)], [90f], [], [], new(-26f, 10f, -86f), 250f)),

        new("Market Square", P(0f, -60f), 0f,
            [
                new(GoalKind.Reach, P(-10f, -24f), "Head into Market Square."),
                new(GoalKind.Hunt, default, "Two sentries hold the market: walk up close and kick (Z) or punch (Q) them down.", "market"),
                new(GoalKind.Hunt, default, "One sentry left at this end: bring it down.", "market"),
                new(GoalKind.Hunt, default, "Two more wake over the stalls: bring both down.", "stalls"),
                new(GoalKind.Hunt, default, "The last sentry: finish it.", "stalls"),
                new(GoalKind.Clear, default, "Their crew storms the square: defeat all three. The flame punch (P) hits all around.", "brawl"),
                new(GoalKind.Hunt, default, "Their brawler barges in: wear it down with kicks (Z), punches (Q) and fireballs (V).", "bruiser"),
                new(GoalKind.Reach, P(0f, 0f), "Report to the police car at the crossroads."),
            ],
            0, 0, Untimed,
            // Two sentries at a time: the stalls' pair sleeps out of range until the first pair is down.
            [new(FoeKind.Sentry, P(-18f, -16f), "market"), new(FoeKind.Sentry, P(-20f, -32f), "market"),
                new(FoeKind.Sentry, P(-36f, -14f), "stalls"), new(FoeKind.Sentry, P(-34f, -34f), "stalls"),
                new(FoeKind.CombatRobot, P(-36f, -10f), "brawl"), new(FoeKind.CombatRobot, P(-10f, -36f), "brawl"), new(FoeKind.Soldier, P(-12f, -10f), "brawl"),
                new(FoeKind.Brawler, P(-24f, -30f), "bruiser")],
            [C(0f, -54f), C(0f, -48f), C(-4f, -40f), G(-8f, -32f), Ca(-20f, -24f), C(-26f, -24f), H(-24f, -10f), M(-38f, -24f), H(-12f, -28f), C(-6f, -6f), B(-3f, -3f)],
            [new(PropKind.PoliceCar, P(4f, 6f), 90f), new(PropKind.Crate, P(-36f, -20f)), new(PropKind.Crate, P(-36f, -22f), 30f),
                new(PropKind.Barrel, P(-12f, -36f)), new(PropKind.Barrel, P(-13.5f, -36.5f))],
            new([P(72f, 72f), P(96f, 48f)], [P(72f, 72f)], [P(-24f, -48f)]),
            new(72f, -72f, 4, 1, 2),
            new([new(48f, 0f, -48f)], [-90f], [], [], new(-14f, 6f, -40f), 200f)),

        new("Ring Road", P(96f, -104f), 0f,
            [
                new(GoalKind.Reach, P(96f, -48f), "Against the clock: become the car (5) and race up the east ring road.", PadWidth: RoadWidePad),
                new(GoalKind.Reach, P(96f, 48f), "Keep going north: the next checkpoint is past Sky Park.", PadWidth: RoadWidePad),
                new(GoalKind.Reach, P(80f, RunOffPadZ), "Turn west (A) at the north-east corner: ease off (S, Space) or the sea takes you.", PadWidth: RunOffPad),
                new(GoalKind.Reach, P(0f, RunOffPadZ), "Along the north ring road to the checkpoint.", PadWidth: RunOffPad),
                new(GoalKind.Reach, P(-96f, RunOffPadZ), "Last stretch: the north-west corner.", PadWidth: RunOffPad),
            ],
            0, 50, ForSpeed,
            [new(FoeKind.SpaceShip, P(96f, 20f), "")],
            [C(96f, -90f), C(96f, -70f), Ca(96f, -30f), C(96f, 0f), G(96f, 30f), C(96f, 70f), H(60f, 96f), C(40f, 96f), Ca(-30f, 96f), B(-60f, 96f)],
            [new(PropKind.Barrel, P(99f, -20f)), new(PropKind.Barrel, P(93f, 10f)), new(PropKind.Crate, P(20f, 99f))],
            new([P(-48f, -48f)], [P(-48f, -48f), P(-72f, -72f)], [P(96f, 72f)]),
            new(-72f, -24f, 3, 2, 0),
            new([new(48f, 0f, -96f)], [90f], [], [], null, 0f)),

        new("Sky Park", P(48f, 0f), 60f,
            [
                new(GoalKind.Reach, P(72f, 14f), "Run into Sky Park."),
                new(GoalKind.ShootDown, P(72f, 30f), "Spaceships hunt over the park: become the animal (6) and bring three down with its guns (K).", Ships: 3),
                new(GoalKind.Hunt, default, "Armed drones patrol the park: shoot both down.", "drones"),
                new(GoalKind.Hunt, default, "One drone left.", "drones"),
                new(GoalKind.Reach, P(72f, 62f), "Cross to the north park."),
                new(GoalKind.Clear, default, "A second flight: clear the sky over the north park.", "north"),
            ],
            0, 0, Untimed,
            [new(FoeKind.Drone, P(64f, 50f), "drones"), new(FoeKind.Drone, P(80f, 52f), "drones"),
                new(FoeKind.SpaceShip, P(64f, 80f), "north"), new(FoeKind.SpaceShip, P(82f, 82f), "north")],
            [C(54f, 4f), C(60f, 8f), G(66f, 12f), H(72f, 20f), C(72f, 30f), C(72f, 40f), Ca(72f, 50f), M(72f, 56f), B(72f, 66f)],
            [new(PropKind.Crate, P(52f, 12f)), new(PropKind.Barrel, P(58f, 48f))],
            new([P(-72f, -72f)], [P(-96f, -24f)], [P(60f, 24f), P(84f, 24f), P(72f, 84f)]),
            new(72f, -72f, 3, 1, 2),
            new([new(96f, 0f, -48f)], [0f], [], [], new(66f, 6f, -16f), 300f)),

        new("Docks", P(0f, -104f), 90f,
            [
                new(GoalKind.Reach, P(24f, -104f), "Against the clock: run along the quay to the first pier. The animal (6) runs fastest."),
                new(GoalKind.Hunt, default, "Sentries guard the containers: bring down all three. The animal's guns (K) aim themselves.", "docks"),
                new(GoalKind.Hunt, default, "Two sentries left.", "docks"),
                new(GoalKind.Hunt, default, "One sentry left.", "docks"),
                new(GoalKind.Hunt, default, "Something climbs out of the harbour: bring the creature down.", "creature"),
                new(GoalKind.Hunt, default, "A shooter fires from the containers: take it out.", "sniper"),
                new(GoalKind.Reach, P(72f, -128f), "Out to the end of the east pier before the boat leaves. Mind the water!"),
            ],
            2, 0, ForSpeed,
            [new(FoeKind.Sentry, P(56f, -86f), "docks"), new(FoeKind.Sentry, P(72f, -96f), "docks"), new(FoeKind.Sentry, P(86f, -82f), "docks"),
                new(FoeKind.Creature, P(64f, -88f), "creature"), new(FoeKind.Shooter, P(78f, -88f), "sniper")],
            [C(6f, -104f), C(12f, -104f), G(24f, -116f), C(24f, -124f), Ca(24f, -132f), C(40f, -104f), H(52f, -100f), C(72f, -108f), M(72f, -116f), B(72f, -122f)],
            [new(PropKind.Container, P(60f, -72f)), new(PropKind.Container, P(84f, -70f), 90f), new(PropKind.Container, P(66f, -60f), 90f),
                new(PropKind.Crate, P(46f, -96f)), new(PropKind.Barrel, P(80f, -100f)), new(PropKind.Crate, P(30f, -98f))],
            new([P(-72f, 72f), P(-96f, 24f)], [P(-72f, 72f)], [P(72f, -48f)]),
            new(-72f, -24f, 4, 2, 0),
            new([new(0f, 0f, -48f)], [180f], [], [], new(50f, 7f, -80f), 270f)),

        new("Tower Plaza", P(-48f, 0f), 0f,
            [
                new(GoalKind.Reach, P(-48f, 40f), "Up Tower Street to the plaza. The warden is waiting."),
                new(GoalKind.Clear, default, "Its escort swoops in: shoot both ships down. The animal's guns (K) find ships by themselves.", "escort"),
                new(GoalKind.Hunt, default, "The warden: wear it down with fireballs (V), rockets (3) and the flame punch (P).", "warden"),
                new(GoalKind.Reach, P(-72f, 72f), "Stand in the heart of the plaza: the city is free."),
            ],
            2, 30, ForSpeed,
            [new(FoeKind.SpaceShip, P(-60f, 60f), "escort"), new(FoeKind.SpaceShip, P(-84f, 58f), "escort"), new(FoeKind.Warden, P(-72f, 80f), "warden")],
            [C(-48f, 8f), C(-48f, 16f), G(-48f, 24f), H(-48f, 32f), Ca(-52f, 52f), M(-62f, 56f), C(-80f, 64f), H(-86f, 76f), B(-64f, 84f)],
            [new(PropKind.Barrel, P(-60f, 88f)), new(PropKind.Barrel, P(-84f, 88f)), new(PropKind.Crate, P(-58f, 64f)), new(PropKind.PoliceCar, P(-44f, 12f))],
            new([P(72f, -72f), P(96f, -24f)], [P(72f, -72f)], [P(-72f, 48f), P(-60f, 96f)]),
            new(-24f, -72f, 4, 2, 2),
            new([new(-96f, 0f, 0f)], [90f], [], [], new(-44f, 7f, 20f), 180f)),
    ];

    /// <summary>
    /// A point at height 0, with X growing to the east and Z to the north. LevelBuilder adds the
    /// height where it is needed: 0.05 for the start, 1 for spawn points and a lift per kind for
    /// props. P(-48f, -104f) as a start thus becomes (-48, 0.05, -104). Points that need a height
    /// of their own are written out in full in the table.
    /// </summary>
    private static Vector3 P(float x, float z) => new(x, 0f, z);

    /// <summary>
    /// Coins mostly mark the way to a goal: in Harbour Gate they begin at Z -98, just ahead of the
    /// start at Z -104, and lead north towards the pad at Z -50.
    /// </summary>
    private static GamePlayPickups.Spot C(float x, float z) => new(Kind.Coin, x, z);

    /// <summary>
    /// Each plan places one gem. In the Docks it lies at Z -116, 12 south of the first checkpoint,
    /// so fetching it costs time on the clock.
    /// </summary>
    private static GamePlayPickups.Spot G(float x, float z) => new(Kind.Gem, x, z);

    /// <summary>
    /// Needs a second letter because C with the same two floats is already the coin: C(40f, 96f) is
    /// a coin, Ca(-30f, 96f) is cash.
    /// </summary>
    private static GamePlayPickups.Spot Ca(float x, float z) => new(Kind.Cash, x, z);

    /// <summary>
    /// Health is a pickup kind apart from the medkit, so swapping H for M in a plan changes what is
    /// placed, not just its look in the table.
    /// </summary>
    private static GamePlayPickups.Spot H(float x, float z) => new(Kind.Health, x, z);

    /// <summary>
    /// Used more sparingly than H: each plan has at most one, and Ring Road has none.
    /// </summary>
    private static GamePlayPickups.Spot M(float x, float z) => new(Kind.Medkit, x, z);

    /// <summary>
    /// One per plan, usually near the end of the route. In the Docks it lies at Z -122, short of
    /// the last pad, whose trigger begins at Z -126.3, so the player can take it before finishing.
    /// </summary>
    private static GamePlayPickups.Spot B(float x, float z) => new(Kind.Bundle, x, z);

    /// <summary>
    /// Makes a band with a single coin reward. Bounds are whole numbers, and neighbouring bands
    /// must neither overlap nor leave a gap: ForSpeed runs 0 to 25, 26 to 50 and 51 to 100, so 25
    /// falls in the 50-coin band and 26 in the 150-coin one. When moving a limit, move the start of
    /// the next band with it.
    /// </summary>
    private static Reward_Data Band(int minTime, int maxTime, int coins) => new()
    {
        MinTime = minTime,
        MaxTime = maxTime,
        RewardInfo = [new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = coins }],
    };
}
