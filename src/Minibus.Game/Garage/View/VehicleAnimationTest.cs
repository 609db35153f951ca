namespace Minibus.Game.Garage.View;

/// <summary>Lets the arrow keys play the taxi body's swerve animations on the stand.</summary>
public sealed class VehicleAnimationTest : Component
{
    public Animator? anim;

    protected override void Start() => anim ??= GetComponent<Animator>();

    protected override void Update()
    {
        if (anim == null) return;
        if (Input.GetKeyDown(Key.RightArrow)) anim.SetTrigger("isSwervingRight 0");
        if (Input.GetKeyDown(Key.LeftArrow)) anim.SetTrigger("isSwervingLeft 0");
    }
}
