/*
 * Runs the hangar part of the main menu, where the player picks an aircraft and a skin and sees
 * them on a live preview. LoadAirplanes fills the icon table and the aircraft buttons, then
 * replays a click on the stored choice. That click replaces the preview, builds its mirrored copy,
 * aims the camera and rebuilds the skin list, whose own click handler dresses the preview. The
 * steps share airplaneOnScene, reflexParent and bodyReflection, while the choices live in
 * PlayerPrefsManager. Quality changes later restyle the preview in place.
 */
using System.Globalization;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Game.Cameras;
using Wingtip.Game.Data;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>The plain shader the mirrored copy's glass and propellers get.</summary>
    public const string ReflectionShader = "Mobile/Diffuse";

    // The preview body's reflection of the hangar.
    [RuntimeOnly] RealtimeReflectionRender? bodyReflection;

    // Parsed once per aircraft: choosing an aircraft again only instantiates it.
    [RuntimeOnly] readonly Dictionary<string, SceneObject> airplaneTemplates = new(StringComparer.Ordinal);

    /// <summary>Reads the aircraft catalogue, creates one button per aircraft and selects the stored one.</summary>
    public void LoadAirplanes()
    {
        // Emptied first, so that loading again does not add names the table already holds.
        airplaneSkinIconsDic.Clear();
        foreach (var icon in airplaneSkinIcons) airplaneSkinIconsDic.Add(icon.Name, icon);
        airplanes = CatalogueReader.LoadAirplanes();
        if (airplanes == null) return;
        foreach (var (id, info) in airplanes)
        {
            var obj = CreateListButton(airplaneButtonTemplate, airplaneButtonsContainer, id);
            var button = obj?.GetComponent<AirplaneButton>();
            if (button == null) continue;
            button.Initialize(this, info.name);
            if (button.picture != null && info.skins.Count > 0 && airplaneSkinIconsDic.TryGetValue(info.skins.GetAt(0).Value.textureName, out var picture))
                button.picture.Sprite = picture;
            airplaneButtons.Add(button);
        }
        // Runs after the loop because the click handler highlights by walking the finished button
        // list. A stored id without a button selects nothing.
        var stored = airplaneButtons.Find(b => b.SceneObject.Name == PlayerPrefsManager.SelectedAirplane);
        if (stored != null) HandleAirplaneButtonClick(stored, true);
    }

    /// <summary>Selects an aircraft: stores it, puts it in the hangar with its reflection, aims the camera and lists its skins.</summary>
    public void HandleAirplaneButtonClick(AirplaneButton button, bool loadprefskin)
    {
        selectedAirplaneID = button.SceneObject.Name;
        PlayerPrefsManager.SelectedAirplane = selectedAirplaneID;
        foreach (var b in airplaneButtons) b.SetSelected(b == button);

        if (airplaneOnScene.Alive())
        {
            airplaneOnScene!.SetActive(false);
            SceneObject.Destroy(airplaneOnScene);
        }
        // Cleared before the new preview is placed, since PlacePreview may return null before
        // assigning either field, and the code below would then work on the destroyed aircraft.
        airplaneOnScene = null;
        reflexParent = null;
        var aircraft = PlacePreview(selectedAirplaneID);

        if (aircraft != null) AimCamera(aircraft);

        // Counts down because detaching a child shortens the container: three children go as 2, 1,
        // 0. Detaching also empties the container before the new buttons arrive.
        if (skinButtonsContainer != null)
            for (int i = skinButtonsContainer.ChildCount - 1; i >= 0; i--)
            {
                var child = skinButtonsContainer.GetChild(i).SceneObject;
                child.Transform.SetParent(null, keepWorld: false);
                SceneObject.Destroy(child);
            }
        LastSkinClicked = null;
        // The empty id doubles as a mark: if it is still empty after the loop, no skin button was
        // chosen.
        selectedSkinID = "";
        // Compared with the button's position n, whereas the click handler stores the number
        // parsed from the skin id. The two agree when ids run 0, 1, 2 in list order.
        int wanted = loadprefskin ? PlayerPrefsManager.SelectedSkin : 0;
        if (airplanes != null && airplanes.TryGetValue(selectedAirplaneID, out var info))
        {
            int n = 0;
            foreach (var (skinId, skin) in info.skins)
            {
                var obj = CreateListButton(skinButtonTemplate, skinButtonsContainer, skinId);
                var skinButton = obj?.GetComponent<SkinButton>();
                if (skinButton == null) continue;
                airplaneSkinIconsDic.TryGetValue(skin.textureName, out var icon);
                // A missing icon is only logged; the button is still made, so the positions of
                // later skins do not shift.
                if (icon == null) Log.Error($"No skin icon \"{skin.textureName}\" for skin {skinId} of {selectedAirplaneID}.");
                skinButton.Initialize(this, skinId, icon);
                if (n == wanted) HandleSkinButtonClick(skinId, skinButton);
                n++;
            }
        }
        // A stored skin beyond this aircraft's list: the preview shows its first skin.
        if (selectedSkinID.Length == 0) PreviewSkins?.ChangeSkin(0);
        // Comes after the skin choice because it reads the stored skin index to pick the body
        // shader.
        ChangeAirplaneQualitySettings(true);
        // Missions may not be loaded yet; once they are, a new aircraft can change whether the
        // recommended one is offered.
        if (missions != null) UpdateMissionAirplaneState();
    }

    /// <summary>Selects a skin: the preview wears it and the player data keeps it.</summary>
    public void HandleSkinButtonClick(string skinID, SkinButton button)
    {
        // The previous button is released before the new one is locked, so clicking the same
        // button again still leaves it locked.
        if (LastSkinClicked.Alive() && LastSkinClicked!.button != null) LastSkinClicked.button.Interactable = true;
        if (button.button != null) button.button.Interactable = false;
        LastSkinClicked = button;
        // An id that is not a whole number counts as skin 0.
        int index = int.TryParse(skinID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        PreviewSkins?.ChangeSkin(index);
        selectedSkinID = skinID;
        PlayerPrefsManager.SelectedSkin = index;
    }

    AircraftSkins? PreviewSkins
    {
        get
        {
            var a = airplaneOnScene.Alive() ? airplaneOnScene!.GetComponent<Aircraft>() : null;
            return a?.Skins ?? airplaneOnScene?.GetComponent<AircraftSkins>();
        }
    }

    /// <summary>
    /// Returns null when no template loads or the object lacks an Aircraft. In the second case
    /// airplaneOnScene already holds the object, so the next selection removes it. A failed load is
    /// not cached and is tried again next time.
    /// </summary>
    Aircraft? PlacePreview(string id)
    {
        if (!airplaneTemplates.TryGetValue(id, out var template))
        {
            var loaded = AircraftArchive.LoadTemplate(id);
            if (loaded == null) return null;
            airplaneTemplates[id] = template = loaded;
        }
        var obj = SceneObject.Instantiate(template);
        obj.Name = id;
        if (sceneAirplaneContainer != null) obj.Transform.SetParent(sceneAirplaneContainer, keepWorld: false);
        airplaneOnScene = obj;
        var aircraft = obj.GetComponent<Aircraft>();
        if (aircraft == null)
        {
            Log.Error($"Aircraft template \"{id}\" has no Aircraft component.");
            return null;
        }
        Aircraft.Main = aircraft;
        aircraft.DisableScriptsForMenu();
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalRotation = template.Transform.LocalRotation;
        obj.Transform.LocalPosition = Vector3.Zero;
        aircraft.FixShaders();
        aircraft.aircraftAnimationController?.ResetAllAnimations();
        GameManager.MoveToAirplaneLayer(obj);
        // Clones the preview as it stands, so pose, shaders, animations and layer have to be set
        // before this call.
        BuildReflection(aircraft);
        // Added after the floor's mirrored copy is made, so the copy has none to switch off.
        bodyReflection = RealtimeReflectionRenderView.Build(obj, 1 << GameManager.AirplaneLayer);
        // Set here because the start call of ChangeAirplaneQualitySettings returns early at levels
        // above 1, before it reaches this reflection.
        if (bodyReflection != null) bodyReflection.Enabled = QualitySettings.Level > 1;
        return aircraft;
    }

    // The mirrored copy under the aircraft that the glossy floor lets through.
    void BuildReflection(Aircraft aircraft)
    {
        var obj = aircraft.SceneObject;
        reflexParent = new SceneObject(obj.Name + "Reflex");
        reflexParent.Transform.SetParent(obj.Transform, keepWorld: false);
        var copy = SceneObject.Instantiate(obj);
        copy.Transform.SetParent(reflexParent.Transform, keepWorld: false);
        copy.Transform.LocalPosition = Vector3.Zero;
        // Repeated on the copy because the holder's world rotation is set outright below, which
        // drops the turn it would inherit from the aircraft.
        copy.Transform.LocalRotation = obj.Transform.LocalRotation;
        var copyAircraft = copy.GetComponent<Aircraft>();
        if (copyAircraft != null)
        {
            copyAircraft.stopUpdate = true;
            var skins = copyAircraft.Skins;
            if (skins?.airplaneGlass?.SharedMaterial is { } glass) skins.airplaneGlass.SharedMaterial = Plain(glass);
            if (skins != null)
                foreach (var p in skins.airplanePropeller)
                    if (p?.SharedMaterial is { } m) p.SharedMaterial = Plain(m);
            foreach (var device in copyAircraft.propulsionDevices ?? Array.Empty<PropulsionDevice>())
            {
                var root = device.rootBone;
                if (root == null) continue;
                // Looks at direct children of the root bone, and the match is case-sensitive.
                for (int i = 0; i < root.ChildCount; i++)
                {
                    var child = root.GetChild(i).SceneObject;
                    if (child.Name.Contains("BLUR", StringComparison.Ordinal)) child.SetActive(false);
                }
            }
        }
        // The copy must not steal the role of the main aircraft from the preview.
        Aircraft.Main = aircraft;
        // Half a turn about the forward axis and a mirrored x: the copy hangs upside down under the aircraft.
        reflexParent.Transform.Rotation = MathUtil.FromEuler(0f, 0f, 180f);
        // Together the two flip the height alone: a point (2, 1, 3) is mirrored to (-2, 1, 3),
        // then turned to (2, -1, 3).
        reflexParent.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
    }

    /// <summary>
    /// Makes a new material instead of changing the shader in place, which would also alter
    /// whatever else uses the source, such as the preview itself.
    /// </summary>
    static Material Plain(Material source) => new(source) { ShaderName = ReflectionShader };

    void AimCamera(Aircraft aircraft)
    {
        var m = cameraManager;
        if (m == null) return;
        var marker = FindCenterOfMass(aircraft);
        m.isMenu = true;
        // Without a usable marker the camera follows the aircraft's own transform.
        m.target = marker ?? aircraft.Transform;
        var stats = aircraft.stats;
        m.SetCameraConfigUsingAirplane(stats.airplaneSizeMeters / 1.45f, stats.airplaneSizeHeightMeters, stats.centerOfMassHeight);
        m.SkipToCamera(CameraManager.AvailableCams.Cinematic);
    }

    /// <summary>
    /// Takes the first marker whose name lacks "Grounded", searching inactive children too; null
    /// when there is none.
    /// </summary>
    static Transform? FindCenterOfMass(Aircraft aircraft)
    {
        Transform? found = null;
        foreach (var marker in aircraft.GetComponentsInChildren<CenterOfMass>(true))
        {
            if (marker.SceneObject.Name.Contains("Grounded", StringComparison.Ordinal)) continue;
            found = marker.Transform;
            break;
        }
        return found;
    }

    /// <summary>
    /// The level passed in is not used; the current one is read again from QualitySettings.
    /// </summary>
    void OnQualityLevelChanged(int level) => QualityChanged();

    /// <summary>Re-applies the preview's look after the graphics quality changed.</summary>
    public void QualityChanged() => ChangeAirplaneQualitySettings(false);

    /// <summary>The preview's look for the quality level: dust, reflection copy, body shader and sun strength.</summary>
    public void ChangeAirplaneQualitySettings(bool isStart)
    {
        int q = QualitySettings.Level;
        var skins = PreviewSkins;
        int skin = PlayerPrefsManager.SelectedSkin;
        // An index outside the list falls back to the first entry, matching the first skin the
        // preview then wears: with 3 entries, stored skin 5 reads entry 0. No skins or an empty
        // list gives false.
        bool trueSkin = skins != null && skin >= 0 && skin < skins.TrueSkin.Length ? skins.TrueSkin[skin] : skins?.TrueSkin.Length > 0 && skins.TrueSkin[0];
        var body = skins?.airplaneBody?.SharedMaterial;
        if (q > 1)
        {
            dustParticle?.SetActive(true);
            // A fresh preview already has its mirrored copy active and its reflection set, so at
            // start the dust is enough; body shader and sun stay as they are.
            if (isStart) return;
            if (reflexParent.Alive() && !reflexParent!.ActiveSelf) reflexParent.SetActive(true);
            if (bodyReflection.Alive()) bodyReflection!.Enabled = true;
            if (body != null) body.ShaderName = trueSkin ? AircraftSkins.ShaderHigh : AircraftSkins.DecalShaderHigh;
            if (sunLight != null) sunLight.Intensity = 0.5f;
            return;
        }
        dustParticle?.SetActive(false);
        // Also runs at start, since a newly built copy is active and has to be hidden at levels 0
        // and 1.
        if (reflexParent.Alive() && reflexParent!.ActiveSelf) reflexParent.SetActive(false);
        if (bodyReflection.Alive()) bodyReflection!.Enabled = false;
        if (body != null) body.ShaderName = trueSkin ? AircraftSkins.ShaderLow : AircraftSkins.DecalShaderLow;
        if (sunLight != null) sunLight.Intensity = 0.9f;
    }

    // A list entry from its template, named by the id it stands for.
    static SceneObject? CreateListButton(SceneObject? template, Transform? container, string name)
    {
        // Callers treat null as "skip this entry", so a menu without this template or container
        // simply shows no buttons. The name set below matters: click handlers read the selected id
        // back from it.
        if (template == null || container == null) return null;
        var obj = SceneObject.Instantiate(template);
        obj.Name = name;
        obj.SetActive(true);
        obj.Transform.SetParent(container, keepWorld: false);
        obj.Transform.LocalScale = Vector3.One;
        return obj;
    }
}
