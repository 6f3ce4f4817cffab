// Test classes run in parallel: each test builds its own engine, and the current engine belongs to the test's flow.
