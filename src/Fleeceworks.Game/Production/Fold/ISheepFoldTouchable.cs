/// <summary>
/// Something in the fold that a tap can land on (sheep, garbage heaps). The fold offers a tap to the
/// objects under the finger, highest first, until one takes it.
/// </summary>
public interface ISheepFoldTouchable
{
    /// <summary>True when the tap was taken; false lets the fold offer it to the next object.</summary>
    bool OnRaycastHit();
}
