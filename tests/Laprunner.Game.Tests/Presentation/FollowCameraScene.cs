using Laprunner.Engine.Scenes;
using Laprunner.Tests.Shared;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>
/// A <see cref="FollowedCarScene{TCar, TScene}"/> of a <see cref="StandInCar"/> with the top speed
/// <c>highSpeed</c>, followed by a <see cref="TestCameraRig"/>.
/// </summary>
internal sealed class FollowCameraScene(float highSpeed = 100f, bool introFlyover = false, float frameTime = FollowCameraScene.FrameTime,
    Action<GameObject>? addScenery = null)
    : FollowedCarScene<StandInCar, FollowCameraScene>(frameTime, (runtime, car) => TestCameraRig.Build(runtime, car, introFlyover),
        car => car.highSpeed = highSpeed, addScenery);
