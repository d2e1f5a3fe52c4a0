using Content.Sound.Recipes;

namespace Content.Sound;

/// <summary>Every sound group the bank makes, with how each plays.</summary>
internal static class SoundCatalog
{
    public static readonly GroupRecipe[] Groups =
    {
        new("pickup", 3, HandlingSounds.Pickup) { Volume = 0.7f },
        new("putback", 3, HandlingSounds.PutBack) { Volume = 0.8f },
        new("impact_wood", 4, ImpactSounds.Wood) { PitchVariation = 0.06f, MaxVoices = 6 },
        new("impact_metal", 3, ImpactSounds.Metal) { PitchVariation = 0.05f, MaxVoices = 6 },
        new("impact_glass", 3, ImpactSounds.Glass) { PitchVariation = 0.05f, MaxVoices = 6 },
        new("impact_soft", 3, ImpactSounds.Soft) { PitchVariation = 0.06f, MaxVoices = 6 },
        new("step_wood", 4, FootstepSounds.Wood) { Volume = 0.7f, PitchVariation = 0.05f, MinDistance = 1f, MaxDistance = 20f },
        new("step_stone", 4, FootstepSounds.Stone) { Volume = 0.65f, PitchVariation = 0.05f, MinDistance = 1f, MaxDistance = 20f },
        new("step_snow", 4, FootstepSounds.Snow) { Volume = 0.65f, PitchVariation = 0.05f, MinDistance = 1f, MaxDistance = 20f },
        new("step_grass", 4, FootstepSounds.Grass) { Volume = 0.6f, PitchVariation = 0.05f, MinDistance = 1f, MaxDistance = 20f },
        new("doll_step", 3, FootstepSounds.DollStep) { Volume = 0.8f, PitchVariation = 0.05f, MinDistance = 1f, MaxDistance = 25f },
        new("door_open", 3, FurnitureSounds.DoorOpen) { MaxVoices = 2 },
        new("door_close", 3, FurnitureSounds.DoorClose) { MaxVoices = 2 },
        new("drawer_open", 3, FurnitureSounds.DrawerOpen) { MaxVoices = 2 },
        new("drawer_close", 3, FurnitureSounds.DrawerClose) { MaxVoices = 2 },
        new("swing_forward", 3, FurnitureSounds.SwingForward) { Volume = 0.7f, MaxVoices = 2 },
        new("swing_back", 3, FurnitureSounds.SwingBack) { Volume = 0.7f, MaxVoices = 2 },
        new("ui_select", 2, InterfaceSounds.Select) { Volume = 0.6f, PitchVariation = 0f },
        new("ui_click", 2, InterfaceSounds.Click) { Volume = 0.7f, PitchVariation = 0f },
        new("pop", 2, InterfaceSounds.Pop) { Volume = 0.7f, PitchVariation = 0.02f },
        new("final_tone", 2, InterfaceSounds.FinalTone) { PitchVariation = 0f, MaxVoices = 1 },
        new("success", 2, InterfaceSounds.Success) { PitchVariation = 0f, MaxVoices = 2 },
        new("error", 2, InterfaceSounds.Error) { Volume = 0.8f, PitchVariation = 0f, MaxVoices = 2 },
        new("green_light", 2, InterfaceSounds.GreenLight) { PitchVariation = 0f, MaxVoices = 1 },
        new("red_light", 2, InterfaceSounds.RedLight) { PitchVariation = 0f, MaxVoices = 1 },
        new("you_lose", 2, InterfaceSounds.YouLose) { PitchVariation = 0f, MaxVoices = 1 },
        new("doll_laugh", 4, DollSounds.Laugh) { PitchVariation = 0.04f, MaxVoices = 2, MaxDistance = 50f },
        new("doll_hum", 3, DollSounds.Hum) { PitchVariation = 0.02f, MaxVoices = 2, MaxDistance = 50f },
        new("doll_bye", 2, DollSounds.ByeBye) { PitchVariation = 0.02f, MaxVoices = 1 },
        new("doll_whisper", 2, DollSounds.Whisper) { PitchVariation = 0.02f, MaxVoices = 1 },
        new("scare", 2, DollSounds.Scare) { PitchVariation = 0f, MaxVoices = 2, MinDistance = 3f, MaxDistance = 60f },
        new("gunshot", 3, ToolSounds.Gunshot) { PitchVariation = 0.04f, MaxVoices = 3, MinDistance = 4f, MaxDistance = 80f },
        new("big_blast", 2, ToolSounds.BigBlast) { PitchVariation = 0.03f, MaxVoices = 2, MinDistance = 6f, MaxDistance = 120f },
        new("reload", 2, ToolSounds.Reload) { PitchVariation = 0.02f, MaxVoices = 1 },
        new("lighter_open", 3, ToolSounds.LighterOpen) { Volume = 0.8f, MaxVoices = 1 },
        new("lighter_close", 3, ToolSounds.LighterClose) { Volume = 0.8f, MaxVoices = 1 },
        new("charge_up", 2, ToolSounds.ChargeUp) { PitchVariation = 0f, MaxVoices = 1, MaxDistance = 80f },
        new("tractor_engine", 2, ToolSounds.TractorLoop) { Loop = true, PitchVariation = 0f, MaxVoices = 1, MinDistance = 3f, MaxDistance = 60f },
        new("ice_beam", 2, IceSounds.Beam) { PitchVariation = 0.03f, MaxVoices = 2 },
        new("ice_freeze", 2, IceSounds.Freeze) { PitchVariation = 0.03f, MaxVoices = 1 },
        new("ice_break", 3, IceSounds.Break) { PitchVariation = 0.04f, MaxVoices = 2 },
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
