/*
 * Draws a fixed grid of spinning meshes in a timed loop and prints the average frame time. Each
 * frame rebuilds the transforms, fills the shadow map unless that is switched off, paints the
 * minimap, then draws the lit scene and lays the minimap over it. DrawAll serves the depth and the
 * lit pass from the enclosing locals, so these must be filled first. Load builds ShaderProgram
 * objects from embedded sources, which needs the graphics context InitWindow creates.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Raylib_cs;

// The baseline for the game's frame time: raylib alone drawing 300 lit primitives at 1280x720 with
// the game's lit and depth programs, a 1024 shadow map and a 2D minimap in a render texture, and
// nothing of the engine around it. Usage: [--frames N] [--instanced] [--no-shadows]
int frames = 600;
bool instanced = false;
bool shadows = true;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames":
            frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--instanced":
            instanced = true;
            break;
        case "--no-shadows":
            shadows = false;
            break;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'. Options: --frames N, --instanced, --no-shadows.");
            return 2;
    }
}

// The warm-up frames are drawn but not timed. ShadowSize must agree with the 1f / 1024 texel size
// in SetFrame, and InstanceAttribute is the first of the four slots DrawAll switches off.
const int Width = 1280, Height = 720, Count = 300, WarmUp = 30, ShadowSize = 1024, InstanceAttribute = 8;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "raylib baseline");
// Zero turns off raylib's frame limiter, whose waiting would otherwise count as frame time.
Raylib.SetTargetFPS(0);

var lit = Load("lit", false);
var litInstanced = Load("lit", true);
var depth = Load("depth", false);
var depthInstanced = Load("depth", true);
Mesh[] meshes = [Raylib.GenMeshCube(1, 1, 1), Raylib.GenMeshCylinder(0.5f, 1, 20), Raylib.GenMeshSphere(0.5f, 10, 20), Raylib.GenMeshCone(0.5f, 1, 20)];
var ground = Raylib.GenMeshPlane(300, 300, 1, 1);
Color[] palette = [new(242, 183, 5, 255), new(242, 106, 27, 255), new(184, 180, 172, 255), new(43, 43, 43, 255), new(47, 102, 144, 255)];

// Every primitive on a grid, each with its own kind, colour, size and spin.
var kinds = new int[Count];
var colours = new int[Count];
var positions = new Vector3[Count];
var transforms = new Matrix4x4[Count];
// One bucket per mesh and colour pair, 4 × 5 = 20, each long enough for all the primitives, so the
// frame loop has no need to grow one.
var perKind = new Matrix4x4[meshes.Length * palette.Length][];
var perKindCount = new int[perKind.Length];
for (int g = 0; g < perKind.Length; g++)
{
    perKind[g] = new Matrix4x4[Count];
}

for (int i = 0; i < Count; i++)
{
    kinds[i] = i % meshes.Length;
    // The colour moves on after each run of four kinds: i = 23 gives kind 3 and colour 0. All 20
    // pairs thus occur equally often, 15 times in 300.
    colours[i] = (i / meshes.Length) % palette.Length;
    positions[i] = new Vector3(((i % 20) - 10) * 2.6f, 0.8f, ((i / 20) - 8) * 2.6f);
}

uint framebuffer = Rlgl.LoadFramebuffer();
Rlgl.EnableFramebuffer(framebuffer);
uint depthTexture = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
Rlgl.DisableFramebuffer();
// Wrapped by hand because the framebuffer has only a depth texture; BeginTextureMode takes the
// viewport size from Texture, whose Id stays 0.
var shadowTarget = new RenderTexture2D { Id = framebuffer, Texture = new Texture2D { Width = ShadowSize, Height = ShadowSize }, Depth = new Texture2D { Id = depthTexture, Width = ShadowSize, Height = ShadowSize } };
var minimap = Raylib.LoadRenderTexture(256, 256);
var sun = Vector3.Normalize(new Vector3(-0.95f, -1f, -0.25f));
var camera = new Camera3D(new Vector3(14, 14, 30), new Vector3(0, 1, 0), Vector3.UnitY, 55, CameraProjection.Perspective);
// The light looks along the sun direction from 150 units back, with an up vector at right angles
// to it. For an orthographic camera 56 is the view's height in world units.
var light = new Camera3D(sun * -150f, Vector3.Zero, Vector3.Normalize(Vector3.Cross(Vector3.Normalize(Vector3.Cross(sun, Vector3.UnitY)), sun)), 56, CameraProjection.Orthographic);
var lightViewProj = Matrix4x4.Identity;

var clock = new Stopwatch();
for (int frame = 0; frame < frames + WarmUp && !Raylib.WindowShouldClose(); frame++)
{
    if (frame == WarmUp)
    {
        clock.Start();
    }

    float time = frame / 60f;
    Array.Clear(perKindCount);
    for (int i = 0; i < Count; i++)
    {
        var model = Matrix4x4.CreateScale(1.4f) * Matrix4x4.CreateRotationY(time + i) * Matrix4x4.CreateTranslation(positions[i]);
        // Raylib keeps the translation in the fourth column, System.Numerics in the fourth row,
        // hence the transpose.
        transforms[i] = Matrix4x4.Transpose(model);
        // Kind 2 with colour 3 lands in group 13; DrawAll recovers them as 13 / 5 and 13 % 5.
        int group = (kinds[i] * palette.Length) + colours[i];
        perKind[group][perKindCount[group]++] = transforms[i];
    }

    if (shadows)
    {
        Raylib.BeginTextureMode(shadowTarget);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(1, 320);
        Raylib.BeginMode3D(light);
        // Must be read between BeginMode3D and EndMode3D, while the light's view and projection
        // are the current matrices.
        lightViewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Culls front faces, so the map holds the far sides and lit surfaces shadow themselves
        // less; back-face culling returns before the visible pass.
        Rlgl.SetCullFace(0);
        DrawAll(depth, depthInstanced, setColour: false);
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    Raylib.BeginTextureMode(minimap);
    Raylib.ClearBackground(new Color(84, 96, 66, 255));
    for (int i = 0; i < Count; i++)
    {
        Raylib.DrawCircleV(new Vector2(128 + (positions[i].X * 3), 128 + (positions[i].Z * 3)), 3, palette[colours[i]]);
    }

    Raylib.EndTextureMode();

    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(189, 217, 240, 255));
    Raylib.DrawRectangleGradientV(0, 0, Width, Height / 3, new Color(61, 115, 199, 255), new Color(189, 217, 240, 255));
    // Both programs need the values even in an instanced run, because the ground is drawn with the
    // plain one.
    foreach (var program in (ShaderProgram[])[lit, litInstanced])
    {
        program.SetFrame(sun, camera.Position, shadows, lightViewProj);
    }

    // BeginMode3D builds its projection from these planes, so they must replace the shadow pass's
    // range first.
    Rlgl.SetClipPlanes(0.2, 600);
    Raylib.BeginMode3D(camera);
    // Slot 10 is the number SetFrame gives the shadowMap sampler; slot 0 becomes active again for
    // raylib's own texture binding.
    Rlgl.ActiveTextureSlot(10);
    Rlgl.EnableTexture(depthTexture);
    Rlgl.ActiveTextureSlot(0);
    lit.SetColour(new Color(138, 110, 75, 255));
    Raylib.DrawMesh(ground, lit.Material, Matrix4x4.Identity);
    DrawAll(lit, litInstanced, setColour: true);
    Rlgl.ActiveTextureSlot(10);
    Rlgl.DisableTexture();
    Rlgl.ActiveTextureSlot(0);
    Raylib.EndMode3D();
    // Render textures are stored bottom row first, so the negative source height turns the map
    // upright.
    Raylib.DrawTexturePro(minimap.Texture, new Rectangle(0, 0, 256, -256), new Rectangle(Width - 232, 16, 216, 216), Vector2.Zero, 0, Color.White);
    Raylib.EndDrawing();
}

clock.Stop();
double milliseconds = clock.Elapsed.TotalMilliseconds / frames;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"raylib baseline: {frames} frames at {Width}x{Height}, {Count} primitives ({(instanced ? "instanced" : "one draw each")}, shadows {(shadows ? "on" : "off")}): average frame {milliseconds:0.00} ms ({1000 / milliseconds:0.0} FPS)"));
Raylib.CloseWindow();
return 0;

void DrawAll(ShaderProgram single, ShaderProgram instancedProgram, bool setColour)
{
    if (!instanced)
    {
        for (int i = 0; i < Count; i++)
        {
            if (setColour)
            {
                single.SetColour(palette[colours[i]]);
            }

            Raylib.DrawMesh(meshes[kinds[i]], single.Material, transforms[i]);
        }

        return;
    }

    for (int g = 0; g < perKind.Length; g++)
    {
        if (perKindCount[g] == 0)
        {
            continue;
        }

        if (setColour)
        {
            instancedProgram.SetColour(palette[g % palette.Length]);
        }

        var mesh = meshes[g / palette.Length];
        Raylib.DrawMeshInstanced(mesh, instancedProgram.Material, perKind[g], perKindCount[g]);
        // An instance matrix takes four attribute slots, 8 to 11, which would stay enabled in the
        // mesh's vertex array after the draw.
        Rlgl.EnableVertexArray(mesh.VaoId);
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.DisableVertexAttribute(InstanceAttribute + column);
        }

        Rlgl.DisableVertexArray();
    }
}

static ShaderProgram Load(string name, bool instanced)
{
    string Source(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders." + file)!;
        string text = new StreamReader(stream).ReadToEnd();
        int line = text.IndexOf('\n', StringComparison.Ordinal) + 1;
        // GLSL wants #version ahead of other directives, so the define goes in after the first
        // line.
        return instanced ? text[..line] + "#define INSTANCED\n" + text[line..] : text;
    }

    return new ShaderProgram(Raylib.LoadShaderFromMemory(Source(name + ".vs.glsl"), Source(name + ".fs.glsl")), instanced);
}

/// <summary>A program with the uniforms the game sets, set the same way.</summary>
internal sealed unsafe class ShaderProgram
{
    private readonly Shader _shader;
    private Material _material;

    public ShaderProgram(Shader shader, bool instanced)
    {
        _shader = shader;
        if (instanced)
        {
            // DrawMeshInstanced feeds its matrices to the attribute stored in the MatrixModel
            // slot. Locs is a pointer, so the copy in _shader sees the change too.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Material Material => _material;

    public void SetColour(Color colour)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "emission"), 0f, ShaderUniformDataType.Float);
    }

    public void SetFrame(Vector3 sun, Vector3 eye, bool shadows, Matrix4x4 lightViewProj)
    {
        Set("sunDirection", sun);
        Set("sunColor", new Vector3(0.95f, 0.9f, 0.8f));
        Set("skyAmbient", new Vector3(0.5f, 0.58f, 0.7f));
        Set("groundAmbient", new Vector3(0.4f, 0.33f, 0.25f));
        Set("fogColor", new Vector3(0.74f, 0.85f, 0.94f));
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "fogRange"), new Vector2(60, 240), ShaderUniformDataType.Vec2);
        Set("viewPosition", eye);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "shadowsOn"), shadows ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValueMatrix(_shader, Raylib.GetShaderLocation(_shader, "lightViewProj"), lightViewProj);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "shadowMap"), 10, ShaderUniformDataType.Sampler2D);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "shadowTexel"), 1f / 1024, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Looks the uniform up by name on each call; OpenGL ignores location -1, so a name the program
    /// lacks has no effect.
    /// </summary>
    private void Set(string name, Vector3 value) =>
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, name), value, ShaderUniformDataType.Vec3);
}
