/*
 * Reads its options, opens a window without a frame cap, uploads three meshes and draws them from
 * a circling camera while it records the time of each pass. After the loop the times are sorted
 * and printed as a Markdown table with mean, percentiles and frame rate. The top-level code runs
 * straight through; the local functions Draw, P and Upload serve it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Corvexa.Engine.Rendering;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

// A bare Raylib loop drawing what the game's render benchmark draws: the same ground and the same grid of
// boxes and capsules (the engine's own mesh data), same camera path, same window size, Raylib's default
// material and no engine in the loop. Its frame time is the yardstick for `Corvexa.Desktop --bench-render`.
//
//   dotnet run -c Release --project bench/Corvexa.RenderProbe -- [--frames N] [--meshes N] [--size WxH]

var frames = 600;
var meshes = 200;
int width = 1280, height = 720;
// The bound leaves room for a value after the option, which the cases consume with ++i. An option
// at the very end without a value is ignored, as is an unknown word.
for (var i = 0; i + 1 < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames":
            // At least 10 frames are kept, so the warm-up of a tenth below is never zero.
            frames = Math.Max(10, int.Parse(args[++i], CultureInfo.InvariantCulture));
            break;
        case "--meshes":
            meshes = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
            break;
        case "--size":
            var parts = args[++i].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Corvexa render probe");
Raylib.SetTargetFPS(0);

var cube = Upload(PrimitiveMeshes.Cube);
var capsule = Upload(PrimitiveMeshes.Capsule);
var ground = Upload(MeshBuilder.Plane(400f, 400f, 40));
var material = Raylib.LoadMaterialDefault();
var cells = new (Matrix4x4 Transform, bool Capsule, Raylib_cs.Color Colour)[meshes];
// The smallest square that holds the meshes: 200 gives a side of 15, with the last mesh in row 13.
var side = (int)MathF.Ceiling(MathF.Sqrt(meshes));
for (var i = 0; i < meshes; i++)
{
    int x = i % side, z = i / side;
    var isCapsule = (x + z) % 2 == 1;
    // Half the grid's width, which centres it on the origin: a side of 15 gives 21, so x runs from
    // -21 to 21.
    var offset = (side - 1) * 3f * 0.5f;
    var position = new Vector3(x * 3f - offset, isCapsule ? 1f : 0.5f, z * 3f - offset);
    // System.Numerics keeps the translation in the last row and Raylib expects it in the last
    // column, hence the transpose. The hue steps by 0.137 of a turn and wraps, so neighbours
    // differ in colour: i = 8 gives 1.096, which becomes 0.096, about 35 degrees.
    cells[i] = (Matrix4x4.Transpose(Matrix4x4.CreateTranslation(position)), isCapsule, Raylib_cs.Color.FromHSV(i * 0.137f % 1f * 360f, 0.55f, 0.85f));
}

var camera = new Camera3D { Up = Vector3.UnitY, FovY = 55f, Projection = CameraProjection.Perspective };
var times = new double[frames];
var watch = Stopwatch.StartNew();
var last = watch.Elapsed.TotalMilliseconds;
var warmup = Math.Min(60, frames / 10);
var angle = 210f;
for (var f = 0; f < frames + warmup && !Raylib.WindowShouldClose(); f++)
{
    // Twelve degrees per second, scaled by the frame time, so the camera's speed doesn't depend on
    // the frame rate.
    angle += 12f * Raylib.GetFrameTime();
    var (s, c) = MathF.SinCos(angle * MathF.PI / 180f);
    camera.Position = new Vector3(s * 34f, 18f, c * 34f);
    camera.Target = Vector3.Zero;

    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Raylib_cs.Color(140, 158, 178, 255));
    Raylib.BeginMode3D(camera);
    Draw(ground, new Raylib_cs.Color(92, 107, 77, 255), Matrix4x4.Identity);
    foreach (var cell in cells)
    {
        Draw(cell.Capsule ? capsule : cube, cell.Colour, cell.Transform);
    }
    Raylib.EndMode3D();
    Raylib.EndDrawing();

    var now = watch.Elapsed.TotalMilliseconds;
    if (f >= warmup)
    {
        times[f - warmup] = now - last;
    }
    // Updated during warm-up too, so the first measured time covers one frame and not the whole
    // warm-up.
    last = now;
}

Array.Sort(times);
double mean = 0;
foreach (var t in times)
{
    mean += t;
}
mean /= times.Length;
// Nearest-rank percentile, which needs the sorted array: with 600 frames P(50) reads index 299 and
// P(100) the last one, 599. The clamp keeps small percentages from giving -1.
double P(double p) => times[Math.Clamp((int)Math.Ceiling(p / 100 * times.Length) - 1, 0, times.Length - 1)];
var ci = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(ci, $"render probe (bare Raylib, {meshes} meshes + ground): {width}x{height}, {times.Length} frames measured after {warmup} warm-up frames"));
Console.WriteLine("| mean ms | p50 ms | p90 ms | p99 ms | max ms | fps (1000 / mean) |");
Console.WriteLine("|---|---|---|---|---|---|");
Console.WriteLine(string.Create(ci, $"| {mean:0.00} | {P(50):0.00} | {P(90):0.00} | {P(99):0.00} | {P(100):0.00} | {1000 / mean:0.0} |"));
Raylib.CloseWindow();
return 0;

void Draw(RMesh mesh, Raylib_cs.Color colour, Matrix4x4 transform)
{
    unsafe
    {
        // All draws share one material, so its colour has to be set right before each DrawMesh.
        // Maps is a raw pointer, which is why the block is unsafe.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
    }
    Raylib.DrawMesh(mesh, material, transform);
}

static RMesh Upload(Corvexa.Engine.Rendering.Mesh source)
{
    // The counts given here size the buffers, so each Alloc call must come before the copy that
    // fills it.
    var m = new RMesh(source.VertexCount, source.TriangleCount);
    m.AllocVertices();
    m.AllocNormals();
    m.AllocTexCoords();
    m.AllocIndices();
    source.Vertices.CopyTo(m.VerticesAs<Vector3>());
    source.Normals.CopyTo(m.NormalsAs<Vector3>());
    source.Uvs.CopyTo(m.TexCoordsAs<Vector2>());
    var indices = m.IndicesAs<ushort>();
    for (var i = 0; i < source.Indices.Length; i++)
    {
        // Raylib's indices are 16 bits wide, so a source mesh may not refer to a vertex above
        // 65535: the cast would turn 65536 into 0.
        indices[i] = (ushort)source.Indices[i];
    }
    // Passed by ref because the upload writes the GPU buffer ids into the struct that is returned;
    // false asks for static buffers.
    Raylib.UploadMesh(ref m, false);
    return m;
}
