using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Navigation;

public class NavDebugViewTests
{
    [Fact]
    public void The_view_outlines_the_ground_and_each_agents_way_ahead()
    {
        using var run = new HeadlessRunner();
        var navigation = run.Engine.GetSystem<NavigationSystem>();
        var settings = NavBakeSettings.ForGround(Vector3.Zero, 10f, 10f);
        settings.Obstacles.Add(NavObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f)));
        navigation.Bake(settings);
        var walker = NavFixture.Agent(run, new Vector3(0f, 0f, -4f));
        NavFixture.Agent(run, new Vector3(3f, 0f, 3f)); // standing, so not drawn
        walker.SetDestination(new Vector3(0f, 0f, 4f));
        run.Step(5);
        var view = new NavDebugView();

        view.Refresh(navigation);

        // The ground's border and the blocked 3 x 3 m square round the box, each side one straight run.
        Assert.Equal(8, view.Outline.Count);
        Assert.Equal(40f + 12f, view.Outline.Sum(s => Vector3.Distance(s.From, s.To)), 3);
        Assert.All(view.Outline, s => Assert.Equal(view.Lift, s.From.Y, 4));

        var path = Assert.Single(view.Paths);
        Assert.Same(walker, path.Agent);
        var points = view.PathPoints.Skip(path.Start).Take(path.Count).ToArray();
        Assert.Equal(walker.Transform.Position.Z, points[0].Z, 4);
        Assert.Equal(4f, points[^1].Z, 4);
        Assert.True(points.Length >= 3, "the way ahead goes round the box");

        // Once arrived, the agent's way is no longer drawn but the outline stays.
        run.StepUntil(() => walker.RemainingDistance <= 0.01f);
        walker.ResetPath();
        view.Refresh(navigation);
        Assert.Empty(view.Paths);
        Assert.Equal(8, view.Outline.Count);
    }
}
