/*
 * Turns requests queued in Pictures into finished textures, drawing each stage into a render
 * target that the texture then adopts. Draw calls MakeWaitingPictures once a frame, after
 * resetting DrawCalls and before any camera, so picture parts count towards that frame's draw
 * calls. The lit programs are shared with the cameras: the light and eye set here stay in them
 * until SetFrameUniforms writes the scene's values for the next camera.
 */
using System.Numerics;
using Raylib_cs;

namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Logging;

// The interface's still pictures (Pictures), rendered into textures of their own before the frame's
// cameras draw, with the same lit programs as the scene but the stage's own light and no fog.
internal static unsafe partial class SceneRenderer
{
    /// <summary>Pictures made in the last frame.</summary>
    public static int PicturesMade { get; private set; }

    static void MakeWaitingPictures()
    {
        PicturesMade = 0;
        // A picture that fails still uses one of the frame's places and is not queued again; only
        // finished ones reach CountMade.
        while (PicturesMade < Pictures.PerFrame && Pictures.TryTake(out var texture, out var stage))
        {
            MakePicture(texture, stage);
            PicturesMade++;
        }
        // TryTake needs a request's frame number to be below the count raised here, so a request
        // stamped 7 waits until the count is 8.
        Pictures.FrameDrawn();
    }

    static void MakePicture(Texture texture, Func<PictureStage> makeStage)
    {
        PictureStage stage;
        try { stage = makeStage(); }
        catch (Exception e)
        {
            DebugLog.Error("a picture's stage could not be made; it stays blank: " + e);
            return;
        }
        if (GpuResources.NewPictureTarget(texture) is not { } target)
        {
            DebugLog.Error($"a {texture.Width}×{texture.Height} picture could not get a render target; it stays blank");
            return;
        }
        var (view, projection) = stage.Framing(texture.Width / (float)texture.Height);
        // The inverse of the view is the camera's pose, whose translation is the eye position.
        Matrix4x4.Invert(view, out var pose);
        // Maps depth from 0..w to GL's -w..w as z' = 2z - w: 0 becomes -1, 0.5 becomes 0 and 1
        // stays 1.
        var depthToGl = Matrix4x4.Identity;
        depthToGl.M33 = 2f;
        depthToGl.M43 = -1f;

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToRl(stage.Background));
        // BeginTextureMode loads its own 2D matrices, so the stage's must be set after it.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection * depthToGl));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cullFaceFront);
        SetPictureUniforms(stage, pose.Translation);
        // Solid parts replace the background; see-through ones blend over them afterwards.
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthMask();
        DrawPictureParts(stage, transparent: false);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawPictureParts(stage, transparent: true);
        Rlgl.DrawRenderBatchActive();
        // GL's clear skips the depth buffer while depth writes are off, so the next clear needs
        // them back on.
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(cullFaceBack);
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();

        GpuResources.AdoptPicture(texture, target);
        Pictures.CountMade();
    }

    static void DrawPictureParts(PictureStage stage, bool transparent)
    {
        foreach (var part in stage.Parts)
        {
            // Parts are not sorted by distance; see-through ones blend in the order the stage
            // lists them.
            if (part.Material.Transparent != transparent) continue;
            if (!GpuResources.TryGetMesh(part.Mesh, instanced: false, out var mesh)) continue;
            var rl = Prepare(ProgramFor(part.Material), part.Material, Color.White);
            Raylib.DrawMesh(mesh, rl, Matrix4x4.Transpose(part.Pose));
            DrawCalls++;
        }
    }

    static void SetPictureUniforms(PictureStage stage, Vector3 eye)
    {
        // Normalising a zero vector would give NaN, so a stage without a direction is lit from
        // straight above.
        var sun = stage.SunDirection.LengthSquared() > 0 ? Vector3.Normalize(stage.SunDirection) : -Vector3.UnitY;
        var c = stage.SunColor;
        var a = stage.Ambient;
        foreach (var p in litPrograms)
        {
            SetVec3(p.Shader, p.SunDirection, sun);
            SetVec3(p.Shader, p.SunColor, new Vector3(c.R, c.G, c.B));
            SetVec3(p.Shader, p.Ambient, new Vector3(a.R, a.G, a.B));
            // The third component is the fog switch, as in SetFrameUniforms; zero turns fog off,
            // so no fog colour is set.
            SetVec3(p.Shader, p.FogParams, Vector3.Zero);
            SetVec3(p.Shader, p.ViewPosition, eye);
        }
    }
}
