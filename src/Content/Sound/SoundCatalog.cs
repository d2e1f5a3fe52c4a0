/*
 * Lists as data what the bank synthesizes and how each sound plays, while the rendering itself
 * lives in the recipe methods the entries point to. SoundBank.Render reads Groups twice: first to
 * queue one job per variant, then to cut the finished clips back into groups and copy over the
 * playback settings. Aliases becomes a case-sensitive dictionary, so "shoot1" and "Shoot" lead to
 * different groups, and a repeated alias throws while the bank is built. Several aliases may share
 * a group, as "golpe" and "golpeBajo" do. Alias targets must match a group name exactly, as
 * nothing in the bank checks them.
 */
using Content.Sound.Mix;
using Content.Sound.Recipes;

namespace Content.Sound;

/// <summary>Every sound group the bank makes, with how each plays.</summary>
internal static class SoundCatalog
{
    /// <summary>
    /// Clips are matched to groups by position: with 3, 3 and 4 variants, the first three entries
    /// own clips 0-2, 3-5 and 6-9. Names must be unique, since the bank keys a dictionary by them
    /// and a duplicate throws. A name also seeds the noise: variant 0 of "pickup" renders as
    /// "pickup_1" and is seeded from that text, the variant and the bank's seed, so renaming a
    /// group changes its samples while moving it does not. Loop picks loop mastering instead of
    /// one-shot mastering as well as looping playback. The variant count is also the range of
    /// indexes the recipe must handle, from 0.
    /// </summary>
    public static readonly GroupRecipe[] Groups =
    {
        new("pickup", 3, HandlingSounds.Pickup) { Family = MixTable.Impacts, VolumeVariation = 0.15f },
        new("putback", 3, HandlingSounds.PutBack) { Family = MixTable.Impacts, VolumeVariation = 0.15f },
        new("impact_wood", 4, ImpactSounds.Wood) { Family = MixTable.Impacts, VolumeVariation = 0.15f, PitchVariation = 0.06f, MaxVoices = 6 },
        new("impact_metal", 3, ImpactSounds.Metal) { Family = MixTable.Impacts, VolumeVariation = 0.15f, PitchVariation = 0.05f, MaxVoices = 6 },
        new("impact_glass", 3, ImpactSounds.Glass) { Family = MixTable.Impacts, VolumeVariation = 0.15f, PitchVariation = 0.05f, MaxVoices = 6 },
        new("impact_soft", 3, ImpactSounds.Soft) { Family = MixTable.Impacts, VolumeVariation = 0.15f, PitchVariation = 0.06f, MaxVoices = 6 },
        new("step_wood", 4, FootstepSounds.Wood) { Family = MixTable.Footsteps, VolumeVariation = 0.2f, PitchVariation = 0.05f, MinDistance = 1f, MaxDistance = 20f },
        new("step_stone", 4, FootstepSounds.Stone) { Family = MixTable.Footsteps, VolumeVariation = 0.2f, PitchVariation = 0.05f, MinDistance = 1f, MaxDistance = 20f },
        new("step_snow", 4, FootstepSounds.Snow) { Family = MixTable.Footsteps, VolumeVariation = 0.2f, PitchVariation = 0.05f, MinDistance = 1f, MaxDistance = 20f },
        new("step_grass", 4, FootstepSounds.Grass) { Family = MixTable.Footsteps, VolumeVariation = 0.2f, PitchVariation = 0.05f, MinDistance = 1f, MaxDistance = 20f },
        new("doll_step", 3, FootstepSounds.DollStep) { Family = MixTable.DollSteps, VolumeVariation = 0.2f, PitchVariation = 0.05f, MinDistance = 1f, MaxDistance = 25f },
        new("door_open", 3, FurnitureSounds.DoorOpen) { Family = MixTable.Furniture, VolumeVariation = 0.1f, MaxVoices = 2 },
        new("door_close", 3, FurnitureSounds.DoorClose) { Family = MixTable.Furniture, VolumeVariation = 0.1f, MaxVoices = 2 },
        new("drawer_open", 3, FurnitureSounds.DrawerOpen) { Family = MixTable.Furniture, VolumeVariation = 0.1f, MaxVoices = 2 },
        new("drawer_close", 3, FurnitureSounds.DrawerClose) { Family = MixTable.Furniture, VolumeVariation = 0.1f, MaxVoices = 2 },
        new("swing_forward", 3, FurnitureSounds.SwingForward) { Family = MixTable.Furniture, VolumeVariation = 0.1f, MaxVoices = 2 },
        new("swing_back", 3, FurnitureSounds.SwingBack) { Family = MixTable.Furniture, VolumeVariation = 0.1f, MaxVoices = 2 },
        new("ui_select", 2, InterfaceSounds.Select) { Family = MixTable.Interface, PitchVariation = 0f },
        new("ui_click", 2, InterfaceSounds.Click) { Family = MixTable.Interface, PitchVariation = 0f },
        new("pop", 2, InterfaceSounds.Pop) { Family = MixTable.Interface, PitchVariation = 0.02f },
        new("final_tone", 2, InterfaceSounds.FinalTone) { Family = MixTable.Stingers, PitchVariation = 0f, MaxVoices = 1 },
        new("success", 2, InterfaceSounds.Success) { Family = MixTable.Stingers, PitchVariation = 0f, MaxVoices = 2 },
        new("error", 2, InterfaceSounds.Error) { Family = MixTable.Interface, PitchVariation = 0f, MaxVoices = 2 },
        new("green_light", 2, InterfaceSounds.GreenLight) { Family = MixTable.Stingers, PitchVariation = 0f, MaxVoices = 1 },
        new("red_light", 2, InterfaceSounds.RedLight) { Family = MixTable.Stingers, PitchVariation = 0f, MaxVoices = 1 },
        new("you_lose", 2, InterfaceSounds.YouLose) { Family = MixTable.Stingers, PitchVariation = 0f, MaxVoices = 1 },
        new("doll_laugh", 4, DollSounds.Laugh) { Family = MixTable.DollVoice, VolumeVariation = 0.1f, PitchVariation = 0.04f, MaxVoices = 2, MaxDistance = 50f },
        new("doll_hum", 3, DollSounds.Hum) { Family = MixTable.DollVoice, VolumeVariation = 0.1f, PitchVariation = 0.02f, MaxVoices = 2, MaxDistance = 50f },
        new("doll_bye", 2, DollSounds.ByeBye) { Family = MixTable.DollVoice, PitchVariation = 0.02f, MaxVoices = 1 },
        new("doll_whisper", 2, DollSounds.Whisper) { Family = MixTable.DollVoice, PitchVariation = 0.02f, MaxVoices = 1 },
        new("doll_blow", 3, DollSounds.Blow) { Family = MixTable.Scare, PitchVariation = 0.03f, MaxVoices = 2 },
        new("scare", 2, DollSounds.Scare) { Family = MixTable.Scare, PitchVariation = 0f, MaxVoices = 2, MinDistance = 3f, MaxDistance = 60f },
        new("gunshot", 3, ToolSounds.Gunshot) { Family = MixTable.Weapons, VolumeVariation = 0.1f, PitchVariation = 0.04f, MaxVoices = 3, MinDistance = 4f, MaxDistance = 80f },
        new("big_blast", 2, ToolSounds.BigBlast) { Family = MixTable.Weapons, Trim = 2, VolumeVariation = 0.1f, PitchVariation = 0.03f, MaxVoices = 2, MinDistance = 6f, MaxDistance = 120f },
        new("reload", 2, ToolSounds.Reload) { Family = MixTable.Tools, VolumeVariation = 0.1f, PitchVariation = 0.02f, MaxVoices = 1 },
        new("lighter_open", 3, ToolSounds.LighterOpen) { Family = MixTable.Tools, VolumeVariation = 0.1f, MaxVoices = 1 },
        new("lighter_close", 3, ToolSounds.LighterClose) { Family = MixTable.Tools, VolumeVariation = 0.1f, MaxVoices = 1 },
        new("charge_up", 2, ToolSounds.ChargeUp) { Family = MixTable.Weapons, Trim = -2, PitchVariation = 0.03f, MaxVoices = 1, MaxDistance = 80f },
        new("tractor_engine", 2, ToolSounds.TractorLoop) { Family = MixTable.Weapons, Trim = -5, Loop = true, PitchVariation = 0f, MaxVoices = 1, MinDistance = 3f, MaxDistance = 60f },
        new("ice_beam", 2, IceSounds.Beam) { Family = MixTable.Weapons, Trim = -2, VolumeVariation = 0.1f, PitchVariation = 0.03f, MaxVoices = 2 },
        new("ice_freeze", 2, IceSounds.Freeze) { Family = MixTable.Weapons, Trim = -2, PitchVariation = 0.03f, MaxVoices = 1 },
        new("ice_break", 3, IceSounds.Break) { Family = MixTable.Weapons, VolumeVariation = 0.1f, PitchVariation = 0.04f, MaxVoices = 2 },
    };

    /// <summary>Names the game's code asks for by name, mapped to the bank's groups.</summary>
    public static readonly (string Alias, string Group)[] Aliases =
    {
        ("i need", "doll_whisper"),
        ("popText", "pop"),
        ("defaultMenuSelect", "ui_select"),
        ("defaultMenuClick", "ui_click"),
        ("tonoFinal", "final_tone"),
        ("columpio", "swing_forward"),
        ("columpio2", "swing_back"),
        ("susto", "scare"),
        ("golpe", "doll_blow"),
        ("golpeBajo", "doll_blow"),
        ("patrol1", "doll_hum"),
        ("g1paso", "doll_step"),
        ("rompe-ice", "ice_break"),
        ("shoot1", "gunshot"),
        ("Shoot", "charge_up"),
        ("BigBlast", "big_blast"),
        ("abrirZippo", "lighter_open"),
        ("cerrarZippo", "lighter_close"),
        ("Disparo", "gunshot"),
        ("Reload", "reload"),
        ("ice-beam", "ice_beam"),
        ("Congelado", "ice_freeze"),
        ("greenLight", "green_light"),
        ("redLight", "red_light"),
        ("youlose", "you_lose"),
        ("ByeBye", "doll_bye"),
        ("PuzzOk", "success"),
        ("PuzzleOk", "success"),
        ("TractorLoop", "tractor_engine"),
    };
}
