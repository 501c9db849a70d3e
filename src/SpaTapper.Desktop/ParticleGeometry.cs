/*
 * Computes the corners, normals and colours of particles on the CPU and writes them into the
 * mesh's arrays, packed from index 0. ParticleBatcher calls one of the two writers for each system
 * and camera, then uses the returned count to decide how many vertices to upload and triangles to
 * draw. Both writers bring locally simulated particles into world space first, so the mesh is
 * drawn without a model transform of its own. The cube writer stamps out a template that is built
 * once.
 */
using System.Numerics;
using SpaTapper.Engine;
using GpuMesh = Raylib_cs.Mesh;
using RayColor = Raylib_cs.Color;

namespace SpaTapper.Desktop;

/// <summary>
/// Writes live particles into a particle mesh's vertex arrays, in world space: four corners a camera-facing
/// quad or streamer, 24 a cube. A streamer is as wide as its size and as long as the way it travels in
/// <see cref="StreamerSeconds"/> (at least twice its width). Each returns how many particles it wrote.
/// </summary>
internal static class ParticleGeometry
{
    public const float StreamerSeconds = 0.06f;

    /// <summary>
    /// The call fills both arrays. CubeNormals must stay without an initializer: it would run after
    /// this one, in textual order, and overwrite the normals.
    /// </summary>
    private static readonly Vector3[] CubeCorners = BuildCubeCorners(out CubeNormals);
    private static readonly Vector3[] CubeNormals;

    /// <summary>
    /// The three axes are the camera's in world space and are taken to be unit length and at right
    /// angles.
    /// </summary>
    public static int WriteQuads(ref GpuMesh gpu, ParticleSystem system, int capacity, Vector3 right, Vector3 up, Vector3 toCamera)
    {
        var particles = system.Particles;
        // Particles beyond the mesh's capacity are left out, which keeps the writes inside its
        // arrays.
        int count = Math.Min(particles.Length, capacity);
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<RayColor>();
        var toWorld = system.SimulationToWorld;
        bool local = !system.WorldSpace;
        bool streamer = system.Look == ParticleLook.Streamer;
        int v = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float half = p.Size * 0.5f;
            Vector3 axisX, axisY;
            if (streamer)
            {
                var velocity = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                // The velocity as seen on screen: drop its part along the view direction.
                var along = velocity - Vector3.Dot(velocity, toCamera) * toCamera;
                float speed = along.Length();
                // A particle at rest, or flying straight at or away from the camera, has no
                // direction on screen; up stands in and avoids a division by zero.
                var direction = speed > 1e-5f ? along / speed : up;
                // Uses the full speed, not the part seen on screen. With size 0.1, speed 5 gives
                // 0.3, while speed 2 gives 0.12 and is raised to 0.2.
                float length = MathF.Max(p.Size * 2f, velocity.Length() * StreamerSeconds);
                axisY = direction * (length * 0.5f);
                // For direction = up this cross product gives right, so streamers wind the same
                // way as the quads below.
                axisX = Vector3.Cross(direction, toCamera) * half;
            }
            else
            {
                // Only the Z angle, in degrees, turns a quad, since it must keep facing the
                // camera.
                float angle = p.Rotation.Z * (MathF.PI / 180f);
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                axisX = (right * cos + up * sin) * half;
                axisY = (up * cos - right * sin) * half;
            }
            // The corner order must match the texture coordinates and the 0-1-2, 0-2-3 indices
            // that ParticleBatcher.CreateMesh uploads once.
            positions[v] = center - axisX - axisY;
            positions[v + 1] = center + axisX - axisY;
            positions[v + 2] = center + axisX + axisY;
            positions[v + 3] = center - axisX + axisY;
            var color = Convert.ToRay(p.Color);
            for (int c = 0; c < 4; c++)
            {
                normals[v + c] = toCamera;
                colors[v + c] = color;
            }
            v += 4;
        }
        return count;
    }

    public static int WriteCubes(ref GpuMesh gpu, ParticleSystem system, int capacity)
    {
        var particles = system.Particles;
        int count = Math.Min(particles.Length, capacity);
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<RayColor>();
        var toWorld = system.SimulationToWorld;
        bool local = !system.WorldSpace;
        var worldRotation = local ? system.Transform.Rotation : Quaternion.Identity;
        int v = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            // The right-hand quaternion applies first: the particle turns by its own angles, then
            // with its object.
            var rotation = worldRotation * EulerMath.FromEulerDegrees(p.Rotation);
            var color = Convert.ToRay(p.Color);
            for (int c = 0; c < 24; c++)
            {
                positions[v + c] = center + Vector3.Transform(CubeCorners[c] * p.Size, rotation);
                normals[v + c] = Vector3.Transform(CubeNormals[c], rotation);
                colors[v + c] = color;
            }
            v += 24;
        }
        return count;
    }

    /// <summary>The 24 corners of a unit cube, four a face, counter-clockwise seen from outside, with face normals.</summary>
    private static Vector3[] BuildCubeCorners(out Vector3[] normals)
    {
        var corners = new Vector3[24];
        normals = new Vector3[24];
        Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int f = 0; f < 6; f++)
        {
            var n = faces[f];
            // The helper axis must not be parallel to n, or the cross product would be zero and
            // the face would collapse.
            var a = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var u = Vector3.Cross(a, n);
            var w = Vector3.Cross(n, u);
            // For n = +X, u is -Z and w is +Y, so the first corner is (1, -1, 1), halved below to
            // give edges of length 1.
            Vector3[] quad = [n - u - w, n + u - w, n + u + w, n - u + w];
            for (int c = 0; c < 4; c++)
            {
                corners[f * 4 + c] = quad[c] * 0.5f;
                normals[f * 4 + c] = n;
            }
        }
        return corners;
    }
}
