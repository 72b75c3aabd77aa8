namespace Platform.Rendering;

/// <summary>
/// A post-processing pass of a camera, on a component of the camera's object: after the camera has
/// drawn the world, the backend asks it for the material to draw the image through (the first pass
/// of its shader), from a source image of the given size into the screen. None leaves the image as
/// it is. Headless runs draw nothing and never ask.
/// </summary>
public interface ICameraImageEffect
{
    Material? OnRenderImage(int sourceWidth, int sourceHeight);
}
