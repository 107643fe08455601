using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>
/// Builds the low-detail cockpit (seen through the glass from outside) and the detailed one (drawn
/// by the cockpit camera), with "CAMERA_PILOT" inside the detailed one and an "EyePoint" on the
/// root at the same place. Levers and stick pivot at their bases.
/// </summary>
public static class Cockpit
{
    /// <summary>Adds both cockpits and the eye point to the model.</summary>
    public static void Build(AircraftBuilder ab, CockpitSpec s)
    {
        var low = new MeshBuilder();
        Panel(low, s, detailed: false);
        foreach (var x in s.Seats) Seat(low, new Vector3(s.Eye.X + x, s.Floor, s.Eye.Z - 0.05f), detailed: false);
        ab.Root.Add("CockpitLow", Vector3.Zero, low, "parts");

        var high = ab.Root.Add(new ModelPart("CockpitHigh") { Active = false });
        var shell = new MeshBuilder();
        Panel(shell, s, detailed: true);
        foreach (var x in s.Seats) Seat(shell, new Vector3(s.Eye.X + x, s.Floor, s.Eye.Z - 0.05f), detailed: true);
        // Floor and side consoles.
        Parts.Box(shell, new Vector3(s.Eye.X, s.Floor - 0.02f, (s.PanelZ + s.Eye.Z) * 0.5f), new Vector3(s.PanelHalfWidth, 0.02f, MathF.Abs(s.PanelZ - s.Eye.Z) * 0.5f + 0.5f), Parts.Uv(Swatch.Interior));
        Instruments.Build(ab, high, shell, s.Eye.X, s.PanelHalfWidth, s.PanelBottom, s.PanelTop, s.PanelZ, s.FastAirspeed);
        high.Add("Interior", Vector3.Zero, shell, "parts");

        float stickZ = s.Eye.Z + (s.PanelZ - s.Eye.Z) * 0.55f;
        var baseP = new Vector3(s.Eye.X, s.Floor + 0.05f, stickZ);
        if (s.Yoke)
        {
            // Column slides out from under the panel for pitch (below the pilot's line of sight to the
            // instruments); the wheel turns for roll.
            var column = ab.AddAt("YokeColumn", high, new Vector3(s.Eye.X, s.PanelBottom - 0.04f, s.PanelZ), null, "parts");
            var colMesh = new MeshBuilder();
            Parts.Tube(colMesh, Vector3.Zero, new Vector3(0, 0, -0.28f), 0.02f, 0.02f, 8, Parts.Uv(Swatch.Chrome));
            column.Mesh = colMesh;
            column.Motions.Add(new PartMotion("joystick_elevator", true, Vector3.UnitZ, -0.06f, 0.06f, Slide: true));
            var wheel = new MeshBuilder();
            Parts.Box(wheel, Vector3.Zero, new Vector3(0.16f, 0.025f, 0.02f), Parts.Uv(Swatch.Black));
            Parts.Box(wheel, new Vector3(-0.15f, 0.05f, 0), new Vector3(0.02f, 0.07f, 0.022f), Parts.Uv(Swatch.Black));
            Parts.Box(wheel, new Vector3(0.15f, 0.05f, 0), new Vector3(0.02f, 0.07f, 0.022f), Parts.Uv(Swatch.Black));
            var yoke = column.Add("Yoke", new Vector3(0, 0, -0.3f), wheel, "parts");
            yoke.Motions.Add(new PartMotion("joystick_aileron", true, Vector3.UnitZ, 40f, -40f));
        }
        else
        {
            var pitch = ab.AddAt("StickPitch", high, baseP, null, "parts");
            pitch.Motions.Add(new PartMotion("joystick_elevator", true, Vector3.UnitX, -12f, 12f));
            var stick = new MeshBuilder();
            Parts.Tube(stick, Vector3.Zero, new Vector3(0, 0.5f, 0), 0.016f, 0.013f, 8, Parts.Uv(Swatch.Black));
            Parts.Tube(stick, new Vector3(0, 0.42f, 0), new Vector3(0, 0.56f, 0), 0.024f, 0.022f, 8, Parts.Uv(Swatch.Leather));
            var st = pitch.Add("Stick", Vector3.Zero, stick, "parts");
            st.Motions.Add(new PartMotion("joystick_aileron", true, Vector3.UnitZ, 15f, -15f));
        }

        var quadrant = new Vector3(s.Eye.X + s.ThrottleX, s.PanelBottom - 0.05f, s.PanelZ - 0.12f);
        Lever(ab, high, "ThrottleLever", quadrant, "lever_throttle", -25f, 25f, Swatch.Black);
        if (s.FlapLever) Lever(ab, high, "FlapLever", quadrant + new Vector3(0.09f, 0, 0), "lever_flaps", 0f, 30f, Swatch.White);
        if (s.SpoilerLever) Lever(ab, high, "SpoilerLever", quadrant + new Vector3(-0.09f, 0, 0), "lever_spoiler", 0f, -30f, Swatch.Console);
        if (s.ReverseLever) Lever(ab, high, "ReverseLever", quadrant + new Vector3(0.04f, 0.01f, 0.02f), "lever_reverse", 0f, -40f, Swatch.Red);
        if (s.GearLever)
        {
            var gear = new MeshBuilder();
            Parts.Tube(gear, Vector3.Zero, new Vector3(0, 0, -0.1f), 0.008f, 0.008f, 6, Parts.Uv(Swatch.Chrome));
            Parts.Tube(gear, new Vector3(0, 0, -0.1f), new Vector3(0, 0, -0.13f), 0.025f, 0.025f, 8, Parts.Uv(Swatch.White));
            var gl = ab.AddAt("GearLever", high, new Vector3(s.Eye.X - s.PanelHalfWidth * 0.45f, (s.PanelBottom + s.PanelTop) * 0.5f, s.PanelZ - 0.02f), null, "parts");
            gl.Mesh = gear;
            gl.Motions.Add(new PartMotion("lever_gear", true, Vector3.UnitY, 0f, 0.08f, Slide: true));
        }
        // The eye looks down a little so the instruments sit in the lower part of the view.
        var look = Quaternion.CreateFromAxisAngle(Vector3.UnitX, LookDown(s) * MathF.PI / 180f);
        high.Add("CAMERA_PILOT", s.Eye).LocalRotation = look;
        ab.Root.Add("EyePoint", s.Eye).LocalRotation = look;
    }

    /// <summary>Degrees the pilot's eye looks down: the panel's middle about 18 degrees under the view's centre, at most 25 down.</summary>
    public static float LookDown(CockpitSpec s)
    {
        // The camera sits 0.1 m up and forward of the eye point.
        float below = s.Eye.Y + 0.1f - (s.PanelTop + s.PanelBottom) * 0.5f, ahead = MathF.Max(0.1f, s.PanelZ - s.Eye.Z - 0.1f);
        float angle = MathF.Atan2(below, ahead) * 180f / MathF.PI;
        return Math.Clamp(angle - 18f, 0f, 25f);
    }

    static void Lever(AircraftBuilder ab, ModelPart parent, string name, Vector3 pivot, string parameter, float from, float to, Swatch knob)
    {
        var mb = new MeshBuilder();
        Parts.Tube(mb, Vector3.Zero, new Vector3(0, 0.16f, 0), 0.007f, 0.007f, 6, Parts.Uv(Swatch.Chrome));
        Parts.Box(mb, new Vector3(0, 0.17f, 0), new Vector3(0.02f, 0.018f, 0.018f), Parts.Uv(knob));
        var part = ab.AddAt(name, parent, pivot, null, "parts");
        part.Mesh = mb;
        part.Motions.Add(new PartMotion(parameter, true, Vector3.UnitX, from, to));
    }

    static void Panel(MeshBuilder mb, CockpitSpec s, bool detailed)
    {
        float w = s.PanelHalfWidth, top = s.PanelTop, bottom = s.PanelBottom, z = s.PanelZ, cx = s.Eye.X;
        var r = PartsTexture.PanelRect;
        var face = detailed
            ? new[] { new Vector2(r.X, r.Y + r.W), new Vector2(r.X + r.Z, r.Y + r.W), new Vector2(r.X + r.Z, r.Y), new Vector2(r.X, r.Y) }
            : new[] { Parts.Uv(Swatch.Black), Parts.Uv(Swatch.Black), Parts.Uv(Swatch.Black), Parts.Uv(Swatch.Black) };
        // Face towards the pilot (aft); texture reads left to right as seen from the seat.
        mb.FacingQuad(new Vector3(cx - w, bottom, z), new Vector3(cx + w, bottom, z), new Vector3(cx + w, top, z), new Vector3(cx - w, top, z),
            face[0], face[1], face[2], face[3], -Vector3.UnitZ);
        Parts.Box(mb, new Vector3(cx, (top + bottom) * 0.5f, z + 0.06f), new Vector3(w, (top - bottom) * 0.5f, 0.055f), Parts.Uv(Swatch.Console));
        GlareShield(mb, cx, w + 0.02f, top, z);
        if (detailed)
        {
            // Centre pedestal under the panel.
            Parts.Box(mb, new Vector3(cx + s.ThrottleX, bottom - 0.12f, z - 0.1f), new Vector3(0.12f, 0.1f, 0.14f), Parts.Uv(Swatch.Console));
        }
    }

    /// <summary>An arched hood over a panel: a rounded lip towards the pilot and a crown that rises in the middle.</summary>
    public static void GlareShield(MeshBuilder mb, float cx, float w, float top, float z)
    {
        const int N = 12;
        var uv = Parts.Uv(Swatch.Console);
        var rim = Parts.Uv(Swatch.Black);
        float lip = z - 0.035f, back = z + 0.16f;
        for (int i = 0; i < N; i++)
        {
            float x0 = -w + 2f * w * i / N, x1 = -w + 2f * w * (i + 1) / N;
            float y0 = top + Crown(x0 / w), y1 = top + Crown(x1 / w);
            var a0 = new Vector3(cx + x0, y0, lip); var a1 = new Vector3(cx + x1, y1, lip);
            var b0 = new Vector3(cx + x0, y0 + 0.03f, back); var b1 = new Vector3(cx + x1, y1 + 0.03f, back);
            mb.FacingQuad(a0, a1, b1, b0, uv, uv, uv, uv, Vector3.UnitY);
            // The lip's face turned to the pilot, down to the panel's top.
            mb.FacingQuad(new Vector3(cx + x0, top - 0.01f, lip), new Vector3(cx + x1, top - 0.01f, lip), a1, a0, rim, rim, rim, rim, -Vector3.UnitZ);
        }
        static float Crown(float t) => 0.012f + 0.03f * (1f - t * t);
    }

    static void Seat(MeshBuilder mb, Vector3 at, bool detailed)
    {
        var c = Parts.Uv(Swatch.Seat);
        Parts.Box(mb, at + new Vector3(0, 0.2f, 0.05f), new Vector3(0.22f, 0.06f, 0.24f), c);
        var back = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f);
        Parts.Box(mb, at + new Vector3(0, 0.55f, -0.25f), new Vector3(0.22f, 0.32f, 0.05f), back, c);
        if (detailed) Parts.Box(mb, at + new Vector3(0, 0.95f, -0.34f), new Vector3(0.12f, 0.09f, 0.05f), back, c);
    }
}
