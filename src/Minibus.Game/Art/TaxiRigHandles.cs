using Minibus.Game.Core;

namespace Minibus.Game.Art;

/// <summary>The pieces of a built taxi, for the scene that placed it.</summary>
public sealed record TaxiRigHandles(
    GameObject Root,
    Car_Settings_Updater Updater,
    GameObject ChassisHolder,
    IReadOnlyList<GameObject> Bodies,
    MeshRenderer BodyRenderer,
    Material TaxiMaterial,
    GameObject TyresFront,
    GameObject TyresBack,
    IReadOnlyList<GameObject> WheelsLeft,
    IReadOnlyList<GameObject> WheelsRight,
    IReadOnlyList<GameObject> RimMounts,
    IReadOnlyList<GameObject> TankRimMounts,
    GameObject Slogan,
    TextMesh SloganText,
    GameObject NumberPlate,
    TextMesh NumberPlateText,
    GameObject Underglow,
    MeshRenderer UnderglowRenderer,
    GameObject Turret,
    GameObject TurretMuzzle);
