/*
 * Checks how AIRandomTexture dresses an enemy: it picks one material out of its mats array and
 * puts it on the MeshRenderer of the same object. Enemy builds a capsule with the component, and
 * the tests read SharedMaterial only after a step has let the pick happen. SkinsWorn wraps a whole
 * seeded run and turns the picks into array indices, so that runs can be compared although each
 * one creates its own materials.
 */
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Effects;

public class RandomSkinTests
{
    [Fact]
    public void Enemies_wear_skins_from_the_set_drawn_from_the_seeded_random_source()
    {
        var first = SkinsWorn(seed: 11, enemies: 40, out var skins);
        var again = SkinsWorn(seed: 11, enemies: 40, out _);
        var other = SkinsWorn(seed: 12, enemies: 40, out _);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.All(first, i => Assert.InRange(i, 0, skins - 1));
        // Forty draws have to hit each index at least once, so the sorted distinct picks equal 0
        // to skins - 1. With only a few enemies a skin could be missed by chance.
        Assert.Equal(Enumerable.Range(0, skins), first.Distinct().Order());
    }

    [Fact]
    public void Two_enemies_drawing_the_same_skin_share_its_material()
    {
        using var run = new HeadlessRunner();
        Material[] skins = [new Material("Left"), new Material("Right")];
        // Three enemies over two skins must repeat one whatever the draw, so no seed is needed
        // here.
        var worn = Enumerable.Range(0, 3).Select(_ => Enemy(run.Scene, skins)).ToList();
        run.Step();

        var materials = worn.Select(r => r.SharedMaterial).ToList();
        Assert.All(materials, m => Assert.Contains(m, skins));
        Assert.True(materials.Distinct().Count() < materials.Count);
    }

    [Fact]
    public void Without_skins_or_a_renderer_it_reports_and_the_enemy_keeps_its_looks()
    {
        using var run = new HeadlessRunner();
        var own = new Material("Own");
        var bare = Enemy(run.Scene, []);
        bare.SharedMaterial = own;
        // Ghost has skins but no renderer, the reverse of the bare enemy, which has a renderer and
        // an empty array.
        run.Scene.CreateObject("Ghost").AddComponent<AIRandomTexture>(a => a.mats = EnemySkins.Create());
        run.Step();

        Assert.Same(own, bare.SharedMaterial);
        Assert.True(run.Log.Contains(LogLevel.Warning, "Random skin 'Enemy' has no skins to choose from; it keeps its own."));
        Assert.True(run.Log.Contains(LogLevel.Warning, "Random skin 'Ghost' has no mesh renderer to dress."));
    }

    [Fact]
    public void The_painted_skins_all_look_different()
    {
        var skins = EnemySkins.Create();
        Assert.True(skins.Length >= 3);
        var pictures = skins.Select(s => Convert.ToHexString(s.MainTexture!.Pixels)).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }

    private static List<int> SkinsWorn(int seed, int enemies, out int skinCount)
    {
        using var run = new HeadlessRunner(seed);
        var skins = EnemySkins.Create();
        skinCount = skins.Length;
        var worn = Enumerable.Range(0, enemies).Select(_ => Enemy(run.Scene, skins)).ToList();
        run.Step();
        // IndexOf gives -1 for a material outside the array, which the range check on the first
        // run would catch.
        return [.. worn.Select(r => Array.IndexOf(skins, r.SharedMaterial))];
    }

    private static MeshRenderer Enemy(Scene scene, Material[] skins)
    {
        var enemy = Primitives.Create(scene, PrimitiveMesh.Capsule, "Enemy");
        enemy.AddComponent<AIRandomTexture>(a => a.mats = skins);
        return enemy.GetComponent<MeshRenderer>()!;
    }
}
