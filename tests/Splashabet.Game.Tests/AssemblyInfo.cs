// Each test's engine is the current one of its own flow of work, so the tests run in parallel collections.
