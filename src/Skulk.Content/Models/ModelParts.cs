namespace Skulk.Content.Models;

/// <summary>
/// Names of the parts every model is built with, so the content builder and the game find them
/// with <c>Transform.Find</c>. Paths are relative to the model's root.
/// </summary>
public static class ModelParts
{
    // Bean-shaped crewmate.
    /// <summary>The crewmate's pivot; the walk bobs it.</summary>
    public const string CrewPivot = "skulk";
    /// <summary>The upright body (the object <c>FullBody</c> names); hiding it leaves the body on the floor.</summary>
    public const string FullBody = "skulk/skulk_1";
    /// <summary>The lower half with the bone, shown while <see cref="FullBody"/> is hidden.</summary>
    public const string DeadBody = "skulk/DeadBody";
    public const string Body = "skulk/skulk_1/Body";
    public const string Visor = "skulk/skulk_1/Visor";
    public const string Backpack = "skulk/skulk_1/Backpack";
    public const string CrewLegL = "skulk/LegL";
    public const string CrewLegR = "skulk/LegR";
    public const string CrewHatPoint = "skulk/skulk_1/HatPoint";
    public const string CrewHandPoint = "skulk/skulk_1/HandPoint";
    /// <summary>Where the knife of the kill swing sits; its local y rotation sweeps it across the front.</summary>
    public const string AttackPoint = "skulk/skulk_1/AttackPoint";

    // Block-style character and pets.
    /// <summary>The pivot of a block-style character or a pet; falls, jumps and hovers move it.</summary>
    public const string Model = "Model";
    public const string Head = "Model/Head";
    public const string Torso = "Model/Torso";
    public const string Face = "Model/Face";
    public const string Detail = "Model/Detail";
    public const string ArmL = "Model/ArmL";
    public const string ArmR = "Model/ArmR";
    public const string CraftLegL = "Model/LegL";
    public const string CraftLegR = "Model/LegR";
    public const string CraftHatPoint = "Model/HatPoint";
    public const string CraftHandPoint = "Model/ArmR/HandPoint";
    public const string WingL = "Model/WingL";
    public const string WingR = "Model/WingR";

    // Anchors at the root of both character families.
    /// <summary>Where the blood splash of a kill starts (<c>TargetTip</c>).</summary>
    public const string TipPoint = "TipPoint";
    public const string NamePoint = "NamePoint";
    public const string EmojiPoint = "EmojiPoint";
    public const string CommandPoint = "CommandPoint";
    public const string ProgressPoint = "ProgressPoint";
    /// <summary>Dust puff of the footsteps (<c>Smoke</c>); inactive until walking shows it.</summary>
    public const string Smoke = "Smoke";

    // Props.
    /// <summary>The hatch lid; opened by a local rotation of (-120, 0, 0).</summary>
    public const string Lip = "Lip";
    /// <summary>The sliding door panel; open at local y -1.62, closed at 0.</summary>
    public const string Panel = "Panel";
    /// <summary>Centre of a hatch's or door's proximity test.</summary>
    public const string Point = "Point";
    /// <summary>Where a crewmate stands to work at a console.</summary>
    public const string Destination = "Destination";
    public const string Screen = "Screen";
}
