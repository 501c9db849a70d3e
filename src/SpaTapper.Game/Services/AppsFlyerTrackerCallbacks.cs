using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The scene object that receives the attribution SDK's callbacks. The game does nothing with them but note them.</summary>
public sealed class AppsFlyerTrackerCallbacks : Component
{
    public void onConversionDataSuccess(string conversionData) => Log.Info("AppsFlyerTrackerCallbacks: conversion data " + conversionData);
}
