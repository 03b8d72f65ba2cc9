/*
 * Checks how a camera maps between world and screen on a 1000 by 500 screen. MainCamera builds a
 * fresh context and places the camera in it for each test. The tests then project points to the
 * screen, or cast a ray from the screen and project a point on it back.
 */
using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Platform.Tests.Visuals;

public class CameraTests
{
    private static Camera MainCamera(Vector3 position, Quaternion rotation)
    {
        var context = new ClientContext();
        context.Screen.SetSize(1000, 500);
        var o = context.Scenes.CreateObject(Camera.MainCameraName);
        o.Transform.SetPositionAndRotation(position, rotation);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        return camera;
    }

    [Fact]
    public void ThePointAheadIsTheScreenCentreAndRightStaysRight()
    {
        var camera = MainCamera(Vector3.Zero, Quaternion.Identity);

        // Z of the result is depth along the view, so a point 10 ahead lands at (500, 250, 10):
        // half of each screen side, then its distance.
        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10));

        Assert.Equal(new Vector3(500, 250, 10), ahead);
        Assert.True(right.X > 500);
        Assert.True(up.Y > 250);
        Assert.Same(camera, Camera.FindMain(camera.Context));
    }

    [Fact]
    public void APointBehindTheCameraHasNoDepth()
    {
        var camera = MainCamera(Vector3.Zero, Rotations.Euler(0, 90, 0));   // looking along +x
        Assert.True(camera.WorldToScreenPoint(new Vector3(-5, 0, 0)).Z <= 0);
        Assert.Equal(5f, camera.WorldToScreenPoint(new Vector3(5, 0, 0)).Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1000f, 500f)]
    [InlineData(123f, 456f)]
    public void TheRayThroughATouchLandsBackOnThatTouch(float x, float y)
    {
        var camera = MainCamera(new Vector3(3, 1560, -2), Rotations.Euler(20, 35, 0));

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // A point further along the ray projects to the same pixel, so the distance of 25 has no
        // bearing on the result.
        var back = camera.WorldToScreenPoint(ray.GetPoint(25f));

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }
}
