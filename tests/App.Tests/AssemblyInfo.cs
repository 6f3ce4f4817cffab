// Test classes run in parallel: each test builds its own engine, and the app's state lives in the engine or in
// the test's own flow. Tests that need a resource of the whole process run in a serial collection (see
// WindowCollection and ProcessTimeZoneCollection).
