/*
 * Builds the scene that the animal tests share and gives short access to what they drive and
 * measure. The constructor lays the ground, adds a camera and the animal, hands it two buttons to
 * block, then runs one frame. After that a test sets input with Stick or Drag, steps Run, and
 * reads Position, Yaw or State. The stage owns the runner, so disposing the stage ends it.
 */
using System.Numerics;
using Formshift.Game.Content.Animal;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Animal;

/// <summary>The animal form on a flat yard with a main camera and two buttons it blocks during jumps and attacks.</summary>
public sealed class AnimalStage : IDisposable
{
    public readonly HeadlessRunner Run = new();
    public readonly DogPlayerController Dog;
    public readonly Button[] Blocked;

    public AnimalStage(float yaw = 0f, Vector3? start = null)
    {
        var scene = Run.Scene;
        var ground = scene.CreateObject("Ground");
        // The box is one unit high and centred at -0.5, which puts its top at height zero, where
        // the animal stands.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(400f, 1f, 400f));

        var eye = scene.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 4f, -8f);

        Dog = AnimalPlayer.Create(scene, start ?? Vector3.Zero, yaw);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Blocked = [Widget(scene, canvas, "JumpButton"), Widget(scene, canvas, "AttackButton")];
        // The buttons are handed over before the first frame, as a new collection with the same
        // button objects, so Blocked shows the state the controller gives them.
        Dog.disablesButtons = [.. Blocked];
        // Tests start with one frame already run, so a start position should be read from the
        // stage and not assumed.
        Run.Step();
    }

    public GameObject Animal => Dog.GameObject;

    public Animator Animator => Animal.GetComponent<Animator>()!;

    public Rigidbody Body => Animal.GetComponent<Rigidbody>()!;

    public AudioSource Audio => Animal.GetComponent<AudioSource>()!;

    public Vector3 Position => Animal.Transform.Position;

    public float Yaw => Animal.Transform.EulerAngles.Y;

    public string State => Animator.GetCurrentAnimatorStateInfo(0).Name;

    public float Dt => (float)Run.FrameTime;

    /// <summary>
    /// Both axes are set on every call, so Stick(1f) also centres a horizontal push made earlier.
    /// The values hold until the next call.
    /// </summary>
    public void Stick(float vertical, float horizontal = 0f)
    {
        Run.Input.SetAxis(InputBindings.Vertical, vertical);
        Run.Input.SetAxis(InputBindings.Horizontal, horizontal);
    }

    public void Drag(float mouseX) => Run.Input.SetAxis(InputBindings.MouseX, mouseX);

    /// <summary>Distance travelled along the animal's facing over <paramref name="frames"/> frames.</summary>
    public float Advance(int frames)
    {
        var before = Position;
        // The facing is taken before the frames run, so a turn on the way does not change the
        // direction measured.
        var forward = Animal.Transform.Forward;
        Run.Step(frames);
        // The dot product gives a signed distance: facing +Z and going from 2 to 1.5 gives -0.5.
        // Sideways movement adds nothing.
        return Vector3.Dot(Position - before, forward);
    }

    public void Dispose() => Run.Dispose();

    private static Button Widget(Scene scene, GameObject canvas, string name) =>
        scene.CreateObject(name, canvas.Transform).AddComponent<Button>();
}
