/*
 * Sorts what one camera sees into draw lists and sends those lists to the card. Gather refills the
 * opaque, transparent, caster and effect lists for a view; DrawBatches then draws a mesh list,
 * instanced where it can, and DrawEffects turns particles, lines and trails into quads. The lists
 * are fields reused from view to view, so their contents hold only until the next Gather.
 * RebuildStaticModels has to run after the static batches change and before Gather looks them up.
 * Model matrices are transposed into raylib's layout as they are collected, and the sorting and
 * drawing code relies on that.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Formshift.Platform;
using Raylib_cs;
using GameMaterial = Formshift.Platform.Material;

namespace Formshift.Desktop.Rendering;

public sealed unsafe partial class SceneRenderer
{
    /// <summary>
    /// Sorts the renderers this camera sees into mesh-and-material batches and effects. The sun's
    /// casters are the opaque batches with every static instance, seen or not: what stands behind
    /// the camera still throws its shadow into the view.
    /// </summary>
    private void Gather(RenderingSystem rendering, Camera cam)
    {
        // The lists are emptied but their keys stay, so a mesh and material seen again reuse the
        // memory. An empty list also marks a batch this view has not met yet, which the Count == 0
        // test below relies on.
        foreach (var list in batches.Values)
        {
            list.Clear();
        }

        opaque.Clear();
        transparent.Clear();
        casters.Clear();
        effects.Clear();
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Static meshes come in through statics.Batches below; letting them pass here would
            // draw them twice. What this test skips is not counted as culled.
            if (r is MeshRenderer { IsStatic: true } || !cam.DrawsLayer(r.GameObject.Layer))
            {
                continue;
            }

            var (center, radius) = r.GetBoundingSphere();
            if (!cam.SeesSphere(center, radius))
            {
                Counts.DynamicCulled++;
                continue;
            }

            if (r is not MeshRenderer mesh)
            {
                effects.Add(r);
                continue;
            }

            // Every material slot draws the whole mesh once more: a second material lies over the first.
            var model = Matrix4x4.Transpose(mesh.Transform.LocalToWorldMatrix);
            // A mesh without materials still gets one pass, with the default material.
            var slots = Math.Max(1, mesh.MaterialCount);
            for (var slot = 0; slot < slots; slot++)
            {
                var key = (mesh.Mesh, mesh.SharedMaterialAt(slot) ?? rendering.DefaultMaterial);
                if (!batches.TryGetValue(key, out var matrices))
                {
                    matrices = spareBatches.Count > 0 ? spareBatches.Pop() : [];
                    batches[key] = matrices;
                }

                // The first instance enters the batch in a draw list; later ones only grow the
                // list object that entry already refers to. Three renderers sharing a key make one
                // entry with three matrices.
                if (matrices.Count == 0)
                {
                    (key.Item2.IsTransparent ? transparent : opaque).Add((key.Mesh, key.Item2, matrices));
                }

                matrices.Add(model);
            }
        }

        // Copied before the static batches join opaque: they enter casters below with their full
        // lists, and copying later would add their visible instances a second time.
        casters.AddRange(opaque);
        foreach (var batch in statics.Batches)
        {
            if (!cam.DrawsLayer(batch.Layer))
            {
                continue;
            }

            // CollectVisible gives indices into the batch, so this list must keep the order of
            // batch.Models. Only the visible copy goes to the draw lists, where it may be sorted.
            var all = staticModels[batch];
            var visible = staticSeen[batch];
            visible.Clear();
            seen.Clear();
            batch.CollectVisible(cam, seen);
            foreach (var i in seen)
            {
                visible.Add(all[i]);
            }

            Counts.StaticCulled += all.Count - visible.Count;
            var transparentBatch = batch.Material.IsTransparent;
            if (!transparentBatch)
            {
                casters.Add((batch.Mesh, batch.Material, all));
            }

            // An empty list must stay out of opaque, since nearerBatch reads its first matrix.
            if (visible.Count > 0)
            {
                (transparentBatch ? transparent : opaque).Add((batch.Mesh, batch.Material, visible));
            }
        }

        // Batches of materials no longer drawn are dropped, so the table cannot grow without end.
        if (batches.Count > 4 * (opaque.Count + transparent.Count) + 64)
        {
            // Their lists are kept for the next new material: renderers given their own copies keep coming.
            stale.Clear();
            // With 10 batches drawn, pruning starts once the table holds more than 104 keys. Only
            // empty lists become spares, so a popped one needs no clearing. The keys are removed
            // in a second pass, after the enumeration.
            foreach (var (key, matrices) in batches)
            {
                if (matrices.Count == 0)
                {
                    stale.Add(key);
                    spareBatches.Push(matrices);
                }
            }

            foreach (var key in stale)
            {
                batches.Remove(key);
            }
        }

        // Nearest first, batches by their nearest instance: what stands in front fills the depth buffer
        // before what it hides is shaded, and the software renderer then skips the hidden pixels.
        eye = cam.Transform.Position;
        foreach (var (_, _, matrices) in opaque)
        {
            // Sorting the span reorders the list in place. It must come before the batch sort,
            // which takes the first matrix as the nearest.
            CollectionsMarshal.AsSpan(matrices).Sort(nearerInstance);
        }

        CollectionsMarshal.AsSpan(opaque).Sort(nearerBatch);
    }

    /// <summary>The static instances' matrices in raylib's layout, made once per rebuild of the batches.</summary>
    private void RebuildStaticModels()
    {
        // Both tables are keyed by batch objects, so old keys are dropped and each current batch
        // gets an entry in both; without one, Gather's lookup would throw.
        staticModels.Clear();
        staticSeen.Clear();
        foreach (var batch in statics.Batches)
        {
            var models = new List<Matrix4x4>(batch.Count);
            foreach (var m in batch.Models)
            {
                models.Add(Matrix4x4.Transpose(m));
            }

            staticModels[batch] = models;
            staticSeen[batch] = new List<Matrix4x4>(batch.Count);
        }
    }

    private void DrawBatches(List<(PrimitiveMesh Mesh, GameMaterial Material, List<Matrix4x4> Matrices)> draws)
    {
        foreach (var key in draws)
        {
            var matrices = key.Matrices;
            var material = key.Material;
            // Without a texture raylib's default white pixel is bound, so the material's colour
            // shows unchanged.
            var texture = material.MainTexture is { } t ? textures.Get(t) : new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var color = material.Color.ToRaylib();
            // A lone instance gains nothing from instancing, and without a valid instanced shader
            // each matrix needs a draw call of its own.
            if (matrices.Count == 1 || !instanced.IsValid)
            {
                singleMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                singleMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
                single.SetMaterial(material);
                foreach (var m in matrices)
                {
                    Raylib.DrawMesh(meshes[key.Mesh], singleMaterial, m);
                }

                Counts.DrawCalls += matrices.Count;
                Counts.Instances += matrices.Count;

                continue;
            }

            instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            instanced.SetMaterial(material);
            // Growth at least doubles the buffer: from 256, a batch of 300 makes it 512 and a
            // batch of 600 makes it 600.
            if (instanceBuffer.Length < matrices.Count)
            {
                instanceBuffer = new Matrix4x4[Math.Max(matrices.Count, instanceBuffer.Length * 2)];
            }

            matrices.CopyTo(instanceBuffer);
            // The buffer may hold older matrices past this batch's end, so the count is passed
            // with it.
            Raylib.DrawMeshInstanced(meshes[key.Mesh], instancedMaterial, instanceBuffer, matrices.Count);
            Counts.DrawCalls++;
            Counts.Instances += matrices.Count;
        }
    }

    /// <summary>Particles, lines and trails: camera-facing quads, blended, both sides shown.</summary>
    private void DrawEffects(Camera cam)
    {
        if (effects.Count == 0)
        {
            return;
        }

        // rlgl queues vertices and applies state when it flushes, so earlier work goes out before
        // culling changes. The flush at the end draws these quads while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var eye = cam.Transform.Position;
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        Counts.Effects += effects.Count;
        foreach (var r in effects)
        {
            switch (r)
            {
                case ParticleEmitter emitter:
                    DrawParticles(emitter, right, up);
                    break;
                case LineRenderer line:
                    strip.Clear();
                    for (var i = 0; i < line.PositionCount; i++)
                    {
                        // The share of the way along the line, by index and not by length: five
                        // points give 0, 0.25, 0.5, 0.75 and 1. A single point takes 0, which
                        // avoids dividing by zero.
                        var t = line.PositionCount > 1 ? (float)i / (line.PositionCount - 1) : 0f;
                        strip.Add((line.WorldPositionAt(i), GameMath.Lerp(line.StartWidth, line.EndWidth, t), Platform.Color.Lerp(line.StartColor, line.EndColor, t)));
                    }

                    DrawStrip(strip, eye);
                    break;
                case TrailRenderer trail:
                    strip.Clear();
                    // The floor keeps the division by life finite when the trail's time is zero.
                    // With a time of 2, a point aged 0.5 lies a quarter of the way from start to
                    // end width and colour.
                    var life = Math.Max(1e-3f, trail.Time);
                    for (var i = 0; i < trail.PositionCount; i++)
                    {
                        var (position, age) = trail.PointAt(i);
                        strip.Add((position, GameMath.Lerp(trail.StartWidth, trail.EndWidth, age / life), Platform.Color.Lerp(trail.StartColor, trail.EndColor, age / life)));
                    }

                    DrawStrip(strip, eye);
                    break;
                default:
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        var tint = emitter.SharedMaterial?.Color ?? Platform.Color.White;
        Rlgl.SetTexture(ParticleTexture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var p in emitter.Particles)
        {
            var c = (emitter.ColorAt(p) * tint).ToRaylib();
            // The size is the quad's full side, so each corner lies half of it along the camera's
            // right and up.
            var half = emitter.SizeAt(p) * 0.5f;
            var r = right * half;
            var u = up * half;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // The corners go round the outline, starting at lower left. The colour set just before
            // holds for all four.
            Quad(p.Position - r - u, p.Position - r + u, p.Position + r + u, p.Position + r - u);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A ribbon through the points, each point with its own width and colour.</summary>
    private static void DrawStrip(List<(Vector3 Position, float Width, Platform.Color Color)> points, Vector3 eye)
    {
        if (points.Count < 2)
        {
            return;
        }

        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < points.Count - 1; i++)
        {
            var (a, wa, ca) = points[i];
            var (b, wb, cb) = points[i + 1];
            // Perpendicular to both the segment and the line to the eye, so the ribbon turns its
            // flat side to the camera. For a segment from (0,0,0) to (2,0,0) and an eye at
            // (1,0,-5), it points along +Y; a width of 0.4 then shifts the edges by 0.2 each way.
            var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
            // Coinciding points, or a segment aimed straight at the eye, leave no usable
            // direction, and normalizing zero would give NaN. Only this segment is skipped.
            if (side.LengthSquared() < 1e-12f)
            {
                continue;
            }

            side = Vector3.Normalize(side);
            var sa = side * (wa * 0.5f);
            var sb = side * (wb * 0.5f);
            var c0 = ca.ToRaylib();
            var c1 = cb.ToRaylib();
            Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(a.X - sa.X, a.Y - sa.Y, a.Z - sa.Z);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(a.X + sa.X, a.Y + sa.Y, a.Z + sa.Z);
            // The colour changes between the two ends, so it blends along the segment.
            Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(b.X + sb.X, b.Y + sb.Y, b.Z + sb.Z);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(b.X - sb.X, b.Y - sb.Y, b.Z - sb.Z);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Expects corners in the order lower left, upper left, upper right, lower right; the texture
    /// coordinates are fixed to that order, with V growing downward.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }
}
