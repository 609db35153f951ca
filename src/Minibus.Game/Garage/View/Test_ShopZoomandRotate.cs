namespace Minibus.Game.Garage.View;

/// <summary>
/// Zooms the garage camera toward the taxi: a two-finger pinch, or the mouse wheel on the desktop.
/// The camera moves on the line from where it started to the taxi, by a blend from 0 to 1.
/// </summary>
public sealed class Test_ShopZoomandRotate : Component
{
    public float zoomSpeed = 0.5f;
    public float minDistance = 1f;
    public float maxDistance = 10f;
    /// <summary>Blend change per wheel notch.</summary>
    public float wheelStep = 0.08f;
    public GameObject? targetObject;

    // State.
    public Touch touchZero, touchOne;
    public float initialDistance;
    public Vector3 initialPosition;
    public float LepAmt;

    protected override void Start() => initialPosition = transform.position;

    protected override void Update()
    {
        if (targetObject == null) return;
        if (Input.touchCount == 2) Pinch();
        else if (Input.scrollDelta != 0f && Input.touchCount == 0) Wheel(Input.scrollDelta);
    }

    void Pinch()
    {
        touchZero = Input.GetTouch(0);
        touchOne = Input.GetTouch(1);
        if (touchZero.phase == TouchPhase.Began || touchOne.phase == TouchPhase.Began)
            initialDistance = Vector2.Distance(touchZero.position, touchOne.position);

        if ((touchZero.phase == TouchPhase.Moved || touchOne.phase == TouchPhase.Moved) && initialDistance > 0f)
        {
            float ratio = Vector2.Distance(touchZero.position, touchOne.position) / initialDistance;
            float d = Vector3.Distance(transform.position, targetObject!.transform.position);
            bool changed = false;
            if (ratio > 1f && d > minDistance) { LepAmt += zoomSpeed * Time.deltaTime; changed = true; }
            else if (ratio < 1f && d < maxDistance) { LepAmt -= zoomSpeed * Time.deltaTime; changed = true; }
            if (changed)
            {
                MoveAlongBlend();
                Debug.Log(ratio);
                Debug.Log("Distance: " + d);
            }
        }

        if (IsOver(touchZero) || IsOver(touchOne))
        {
            initialDistance = 0f;
            LepAmt = 0f;
        }
    }

    // The wheel has no "fingers lifted": the blend stays within 0..1 so a long spin cannot bank zoom.
    void Wheel(float notches)
    {
        float d = Vector3.Distance(transform.position, targetObject!.transform.position);
        if (notches > 0f && d > minDistance) LepAmt = Mathf.Clamp01(LepAmt + notches * wheelStep);
        else if (notches < 0f && d < maxDistance) LepAmt = Mathf.Clamp01(LepAmt + notches * wheelStep);
        else return;
        MoveAlongBlend();
    }

    void MoveAlongBlend()
    {
        var target = targetObject!.transform.position;
        transform.position = initialPosition + (target - initialPosition) * Mathf.Clamp01(LepAmt);
    }

    static bool IsOver(Touch t) => t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled;
}
