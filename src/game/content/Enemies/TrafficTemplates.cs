/*
 * Makes templates for cars and enemy bikes; each build creates a new tree from primitives, while
 * the paints are static and shared between copies. Ride gives every vehicle's root a kinematic
 * body, a mover for its route and TrafficYield, so the root is what travels. A car's colliding and
 * damageable part is a separate hull two levels below that root, whereas a bike takes hits on the
 * root itself. Both get a hidden burst from ExploderWreck, which their EnemyHealthManager holds,
 * and a map marker on the root.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Effects;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The street's vehicles, built from primitives. Traffic cars ("TrafficCar") come as saloons, taxis and patrol
/// cars with sweeping red and blue roof lights; struck down they burst, leave two loot items and leave the
/// street, without counting as an objective. Enemy bikes ("EnemyBike") are riders on motorbikes; they count.
/// Each rides a spline loop, or once along the level's "Waypoints" chain.
/// </summary>
public static class TrafficTemplates
{
    public const string CarName = "TrafficCar";
    public const string BodyName = "Body";
    public const string HullName = "Hull";
    public const string BikeName = "EnemyBike";
    public const string LightBarName = "LightBar";
    public const float CarHealth = 120f;
    public const float BikeHealth = 80f;
    public const int PoliceLightSpeed = 360;

    public static readonly Vector3 CarSize = new(2f, 1.4f, 4.2f);
    /// <summary>
    /// The three marker colours must stay above the marker materials made from them, since static
    /// fields are initialised from top to bottom.
    /// </summary>
    public static readonly Color CarMarkerColor = new(0.85f, 0.88f, 0.95f);
    public static readonly Color PoliceMarkerColor = new(0.25f, 0.45f, 1f);
    public static readonly Color BikeMarkerColor = new(1f, 0.1f, 0.6f);

    /// <summary>
    /// The kind picks a car's paint, speed, extra roof parts and marker colour. Its name also ends
    /// the template's name, as in "TrafficCarTaxi", so renaming a value renames that template.
    /// </summary>
    public enum CarKind
    {
        Saloon,
        Taxi,
        Police,
    }

    /// <summary>How a vehicle moves: along a spline loop set by the level, or once along the "Waypoints" chain.</summary>
    public enum Route
    {
        Spline,
        Waypoints,
    }

    private static readonly Material Tyre = EnemyParts.Paint("Tyre", new Color(0.08f, 0.08f, 0.09f));
    private static readonly Material Glass = EnemyParts.Paint("CarGlass", new Color(0.22f, 0.32f, 0.42f));
    private static readonly Material HeadLamp = EnemyParts.Glow("HeadLamp", new Color(1f, 0.95f, 0.75f));
    private static readonly Material TailLamp = EnemyParts.Glow("TailLamp", new Color(0.9f, 0.1f, 0.08f));
    private static readonly Material RedBeacon = EnemyParts.Glow("RedBeacon", new Color(1f, 0.1f, 0.08f), 1.6f);
    private static readonly Material BlueBeacon = EnemyParts.Glow("BlueBeacon", new Color(0.15f, 0.35f, 1f), 1.6f);
    private static readonly Material Chrome = EnemyParts.Paint("Chrome", new Color(0.7f, 0.72f, 0.75f));
    private static readonly Material RiderSuit = EnemyParts.Paint("RiderSuit", new Color(0.16f, 0.14f, 0.2f));
    private static readonly Material Helmet = EnemyParts.Glow("RiderHelmet", new Color(0.9f, 0.1f, 0.5f), 0.4f);
    private static readonly Material BikePaint = EnemyParts.Paint("BikePaint", new Color(0.55f, 0.05f, 0.35f));
    private static readonly Material CarMarker = EnemyParts.Glow("CarMarker", CarMarkerColor);
    private static readonly Material PoliceMarker = EnemyParts.Glow("PoliceMarker", PoliceMarkerColor);
    private static readonly Material BikeMarker = EnemyParts.Glow("BikeMarker", BikeMarkerColor);

    private static readonly Material[] SaloonPaints =
    [
        EnemyParts.Paint("SaloonRed", new Color(0.7f, 0.16f, 0.14f)),
        EnemyParts.Paint("SaloonTeal", new Color(0.12f, 0.5f, 0.52f)),
        EnemyParts.Paint("SaloonSilver", new Color(0.66f, 0.68f, 0.7f)),
    ];

    private static readonly Material TaxiPaint = EnemyParts.Paint("TaxiYellow", new Color(0.95f, 0.75f, 0.12f));
    private static readonly Material PolicePaint = EnemyParts.Paint("PoliceWhite", new Color(0.92f, 0.93f, 0.95f));
    private static readonly Material PoliceBand = EnemyParts.Paint("PoliceBand", new Color(0.1f, 0.15f, 0.45f));

    /// <summary>
    /// The kind appears only in the template's name; the object it builds is named plain
    /// "TrafficCar" whatever the kind. The paint number matters to saloons alone.
    /// </summary>
    public static Template Car(CarKind kind, Route route, Template?[] loot, int paint = 0) =>
        new(CarName + kind, () => BuildCar(kind, route, loot, paint));

    public static Template Bike(Route route, Template?[] loot) => new(BikeName, () => BuildBike(route, loot));

    private static GameObject BuildCar(CarKind kind, Route route, Template?[] loot, int paint)
    {
        // The root and the hull below both carry the TrafficCar tag, so a search by tag can meet
        // the same car twice. Only the hull is put on the enemies' layer.
        var root = new GameObject(CarName) { Tag = Tags.TrafficCar };
        Ride(root, route, kind == CarKind.Police ? 9f : 7f);
        var body = EnemyParts.Joint(root.Transform, BodyName, Vector3.Zero);

        // Saloon paints wrap round: with three paints, 0 is red, 2 is silver and 4 gives 4 % 3 =
        // 1, teal. The number must not be negative, because the remainder would then be negative
        // too and fall outside the array. A kind not named here is painted as a saloon.
        var colour = kind switch
        {
            CarKind.Taxi => TaxiPaint,
            CarKind.Police => PolicePaint,
            _ => SaloonPaints[paint % SaloonPaints.Length],
        };

        // The part that takes the hits sits two levels under the car, whose root it switches off when it dies.
        var hull = new GameObject(HullName) { Tag = Tags.TrafficCar, Layer = Layers.Enemy };
        hull.Transform.SetParent(body.Transform, false);
        // Centred 0.85 up and 1.4 tall, the box spans 0.15 to 1.55. That takes in the cabin roof
        // at 1.475, while the taxi's sign and the patrol car's beacons stick out above it.
        hull.AddComponent<BoxCollider>(c =>
        {
            c.Size = CarSize;
            c.Center = new Vector3(0f, 0.85f, 0f);
        });
        var h = hull.Transform;
        EnemyParts.Part(h, PrimitiveMesh.Box, "Chassis", colour, new Vector3(0f, 0.65f, 0f), new Vector3(1.9f, 0.6f, 4.1f));
        EnemyParts.Part(h, PrimitiveMesh.Box, "Cabin", colour, new Vector3(0f, 1.2f, -0.2f), new Vector3(1.7f, 0.55f, 2.2f));
        EnemyParts.Part(h, PrimitiveMesh.Box, "Windscreen", Glass, new Vector3(0f, 1.2f, 0.92f), new Vector3(1.6f, 0.45f, 0.05f));
        // At 1.72 wide against the cabin's 1.7, the glass stands 0.01 out on each side; at equal
        // widths the two faces would coincide and flicker.
        EnemyParts.Part(h, PrimitiveMesh.Box, "SideWindows", Glass, new Vector3(0f, 1.22f, -0.2f), new Vector3(1.72f, 0.38f, 1.9f));
        foreach (var side in new[] { -1f, 1f })
        {
            EnemyParts.Part(h, PrimitiveMesh.Box, "HeadLamp", HeadLamp, new Vector3(0.65f * side, 0.7f, 2.06f), new Vector3(0.35f, 0.15f, 0.05f));
            EnemyParts.Part(h, PrimitiveMesh.Box, "TailLamp", TailLamp, new Vector3(0.65f * side, 0.75f, -2.06f), new Vector3(0.35f, 0.15f, 0.05f));
            foreach (var z in new[] { -1.35f, 1.35f })
            {
                // The two loops together place four wheels, at x = 0.92 and z = 1.35 either side
                // of the middle, each rolled 90 degrees so its axis runs across the car.
                EnemyParts.Part(h, PrimitiveMesh.Cylinder, "Wheel", Tyre, new Vector3(0.92f * side, 0.35f, z), new Vector3(0.7f, 0.12f, 0.7f), new Vector3(0f, 0f, 90f));
            }
        }

        if (kind == CarKind.Taxi)
        {
            EnemyParts.Part(h, PrimitiveMesh.Box, "TaxiSign", HeadLamp, new Vector3(0f, 1.6f, -0.2f), new Vector3(0.6f, 0.2f, 0.3f));
        }

        if (kind == CarKind.Police)
        {
            // Is 0.02 wider and longer than the chassis, so the stripe shows 0.01 proud all the
            // way round.
            EnemyParts.Part(h, PrimitiveMesh.Box, "Band", PoliceBand, new Vector3(0f, 0.72f, 0f), new Vector3(1.92f, 0.18f, 4.12f));
            PoliceLights(h);
        }

        // Breaks up the hull's own body and is separate from the MeshDestruction inside the wreck,
        // which has its own count of 14 pieces.
        hull.AddComponent<MeshDestruction>(m => m.PieceCount = 10);
        // Made before the health component because that takes the same object twice, as explosion
        // and as destroyed_car. It hangs under the hull and starts inactive.
        var wreck = ExploderWreck.Build(h, new Vector3(0f, 0.9f, 0f), new Vector3(1.9f, 1.1f, 4f));
        hull.AddComponent<EnemyHealthManager>(e =>
        {
            // Cars set this flag as well as is_traffic_car, so code that tests EnemyBike alone
            // also matches cars; is_traffic_car is what tells the two apart.
            e.EnemyBike = true;
            e.is_traffic_car = true;
            e.Health = CarHealth;
            e.TotalHealth = CarHealth;
            e.explosion = wreck;
            e.destroyed_car = wreck;
            e.loot_items = loot;
        });
        root.AddComponent<MapMarker>(m =>
        {
            m.Paint = kind == CarKind.Police ? PoliceMarker : CarMarker;
            m.Size = 4.5f;
            m.Shape = PrimitiveMesh.Box;
        });
        return root;
    }

    /// <summary>Two beacons on a roof bar, each a light with a glowing paddle, swept round in opposite ways.</summary>
    private static void PoliceLights(Transform hull)
    {
        var bar = EnemyParts.Part(hull, PrimitiveMesh.Box, LightBarName, Chrome, new Vector3(0f, 1.55f, -0.2f), new Vector3(1.2f, 0.12f, 0.3f));
        // The holder is an empty pivot: the paddle sits 0.12 ahead of it and so circles as the
        // holder turns, while the dome sits on the pivot and stays in place. Returns the light,
        // which the effect on the bar needs.
        Light Beacon(string name, float x, Material glow, Color colour)
        {
            var holder = EnemyParts.Joint(hull, name, new Vector3(x, 1.68f, -0.2f));
            EnemyParts.Part(holder.Transform, PrimitiveMesh.Box, "Paddle", glow, new Vector3(0f, 0f, 0.12f), new Vector3(0.3f, 0.16f, 0.08f));
            EnemyParts.Part(holder.Transform, PrimitiveMesh.Sphere, "Dome", glow, Vector3.Zero, new Vector3(0.22f));
            return holder.AddComponent<Light>(l =>
            {
                l.Color = colour;
                l.Intensity = 0.3f;
            });
        }

        var red = Beacon("RedLight", -0.35f, RedBeacon, new Color(1f, 0.1f, 0.08f));
        var blue = Beacon("BlueLight", 0.35f, BlueBeacon, new Color(0.15f, 0.35f, 1f));
        // Both beacons must exist by now, as the effect is given their lights directly and not by
        // name.
        bar.AddComponent<PoliceLightEffect>(p =>
        {
            p.redLight = red;
            p.blueLight = blue;
            p.speed = PoliceLightSpeed;
        });
    }

    private static GameObject BuildBike(Route route, Template?[] loot)
    {
        // Tag, layer, collider and health all sit on the root here, so a hit on a bike lands on
        // the same object that moves along the route.
        var root = new GameObject(BikeName) { Tag = Tags.EnemyBike, Layer = Layers.Enemy };
        Ride(root, route, 11f);
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.9f, 1.8f, 2.2f);
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        var t = root.Transform;
        foreach (var z in new[] { -0.75f, 0.8f })
        {
            EnemyParts.Part(t, PrimitiveMesh.Cylinder, "Wheel", Tyre, new Vector3(0f, 0.38f, z), new Vector3(0.76f, 0.1f, 0.76f), new Vector3(0f, 0f, 90f));
        }

        EnemyParts.Part(t, PrimitiveMesh.Box, "Frame", BikePaint, new Vector3(0f, 0.75f, 0f), new Vector3(0.35f, 0.4f, 1.5f));
        EnemyParts.Part(t, PrimitiveMesh.Box, "Tank", BikePaint, new Vector3(0f, 0.98f, 0.3f), new Vector3(0.45f, 0.3f, 0.6f));
        EnemyParts.Part(t, PrimitiveMesh.Box, "Bars", Chrome, new Vector3(0f, 1.2f, 0.75f), new Vector3(0.8f, 0.06f, 0.06f));
        EnemyParts.Part(t, PrimitiveMesh.Box, "Lamp", HeadLamp, new Vector3(0f, 1f, 0.95f), new Vector3(0.25f, 0.2f, 0.08f));
        EnemyParts.Part(t, PrimitiveMesh.Box, "Rider", RiderSuit, new Vector3(0f, 1.45f, 0f), new Vector3(0.5f, 0.7f, 0.35f), new Vector3(25f, 0f, 0f));
        EnemyParts.Part(t, PrimitiveMesh.Sphere, "Helmet", Helmet, new Vector3(0f, 1.95f, 0.2f), new Vector3(0.38f));
        foreach (var side in new[] { -1f, 1f })
        {
            EnemyParts.Part(t, PrimitiveMesh.Box, "Arm", RiderSuit, new Vector3(0.3f * side, 1.45f, 0.45f), new Vector3(0.12f, 0.12f, 0.6f), new Vector3(15f, 0f, 0f));
            EnemyParts.Part(t, PrimitiveMesh.Box, "Leg", RiderSuit, new Vector3(0.22f * side, 0.95f, -0.05f), new Vector3(0.15f, 0.15f, 0.6f));
        }

        // Leaves is_traffic_car and destroyed_car unset, unlike a car's, which keeps a bike from
        // being handled as traffic.
        root.AddComponent<EnemyHealthManager>(e =>
        {
            e.EnemyBike = true;
            e.Health = BikeHealth;
            e.TotalHealth = BikeHealth;
            e.explosion = ExploderWreck.Build(t, new Vector3(0f, 0.9f, 0f), new Vector3(0.8f, 1.4f, 2f));
            e.loot_items = loot;
        });
        root.AddComponent<MapMarker>(m =>
        {
            m.Paint = BikeMarker;
            m.Size = 4f;
        });
        return root;
    }

    /// <summary>
    /// The body is kinematic and free of gravity, so forces and falls do not pull the vehicle off
    /// its path; the mover alone sets where it goes. Exactly one mover is added, since two would
    /// fight over the same transform, and a route other than Spline gets the waypoint rider.
    /// Callers pass 7 for ordinary cars, 9 for patrol cars and 11 for bikes.
    /// </summary>
    private static void Ride(GameObject root, Route route, float speed)
    {
        root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        if (route == Route.Spline)
        {
            // Only the speed is set here; the spline has to be given to this component after the
            // copy is built.
            root.AddComponent<SplineMover>(m => m.Speed = speed);
        }
        else
        {
            root.AddComponent<WaypointRider>(r => r.movementSpeed = speed);
        }

        // Added whichever mover was chosen, so cars and bikes both have it on either route.
        root.AddComponent<TrafficYield>();
    }
}
